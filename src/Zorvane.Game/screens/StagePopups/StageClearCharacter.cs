using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The clear character of the special-mission hand-over; its animation's events drop it in, show the clear
/// text, and close the clear to open the result, or in a special mission the next mission or its reward.
/// </summary>
public class StageClearCharacter : Component
{
    public GameObject? cleartxt_ani;
    public Animator? animator;

    public void StageClearCharacter_Down() => animator?.SetBool("CHARACTER_DOWN", true);

    public void StageClearTxt_Ani()
    {
        cleartxt_ani?.SetActive(true);
        Singleton<SoundManager>.Instance.PlayEffect("clear");
    }

    public void StageClear_Pop()
    {
        cleartxt_ani?.SetActive(false);
        GameObject.SetActive(false);
        animator?.SetBool("CHARACTER_DOWN", false);
        var popups = Popup_Manager.INSTANCE;
        popups.Popup_Pop();
        if (!GameManager.HasInstance) return;
        var game = GameManager.Instance;
        if (!game.m_specialmissionchk)
        {
            popups.popup_index = Popup_Manager.GameResult;
            popups.Popup_Push(Popup_Manager.GameResult);
            return;
        }
        var data = game.m_GameData;
        data.NowMissionLevel++;
        SecurityPlayerPrefs.SetInt(SaveKeys.NowMissionLevel, data.NowMissionLevel);
        popups.Popup_Push(data.NowMissionLevel > 4 ? RoadPopupIds.MissionReward : RoadPopupIds.SpecialMission);
        game.m_specialmissionchk = false;
        game.m_specialmissionstart = false;
    }
}
