using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The special mission (id 26): five extra stages per map part; the marks show the stages cleared and the next
/// one blinks. Play starts stage level + part × 10 + 10001 when the popup has closed.
/// </summary>
public class SpecialMissionPop : BackClickPop
{
    public const int Depth = 72;
    public const int Levels = 5;
    public const int FirstStage = 10001;
    public const float BlinkSeconds = 0.5f;
    public static readonly Vector2 Size = new(600, 760);

    public UILabel? titletxt, subtitletxt, buttontxt;
    public List<UISprite> missionlevel = [];
    public UISprite? Missionbg;
    public UISprite? missiontruck;
    public UISprite? lastmission;
    public int tempcnt;
    public Parent_Pop? closer;
    public Transform? content;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    private static int Part => StageItemManager.Current?.CurrentPart ?? Game?.m_GameData.CurrentPart ?? 0;

    private static int Level => Game?.m_GameData.NowMissionLevel ?? 0;

    /// <summary>The theme picture of a map part ("Theme1" for part 0).</summary>
    public static string ThemePicture(int part) => "Theme" + (part + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The mission stage of a level (0..4) in a map part.</summary>
    public static int MissionStage(int level, int part) => level + part * 10 + FirstStage;

    public override void Init()
    {
        tempcnt = 0;
        missiontruck?.GameObject.SetActive(false);
        lastmission?.GameObject.SetActive(false);
        if (Missionbg != null) Missionbg.SpriteName = ThemePicture(Part);
        if (titletxt != null) titletxt.Text = GameText.Of(517);
        if (buttontxt != null) buttontxt.Text = GameText.Of(518);
        if (subtitletxt != null) subtitletxt.Text = (Math.Min(Level + 1, Levels)).ToString(CultureInfo.InvariantCulture) + "/" + Levels.ToString(CultureInfo.InvariantCulture);
        MissionTruckSetting();
        MissionLevelSetting();
        StartRoutine(Co_Blink());
        MenuPopupBuilder.Show(content);
    }

    public void MissionTruckSetting()
    {
        if (Level == Levels - 1)
        {
            missiontruck?.GameObject.SetActive(false);
            lastmission?.GameObject.SetActive(true);
            return;
        }
        if (missiontruck == null) return;
        missiontruck.GameObject.SetActive(true);
        missiontruck.SpriteName = TruckSprite(Game?.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? Game?.m_GameData.MyTruckGrade ?? 0);
        missiontruck.MakePixelPerfect();
    }

    /// <summary>The truck table row at a grade, drawn by the grade's picture; an unknown grade shows grade 0.</summary>
    public static string TruckSprite(int grade)
    {
        var trucks = TableDataManager.Instance.m_Foodtruck;
        if (grade < 0 || (trucks.Count > 0 && grade >= trucks.Count)) grade = 0;
        return (trucks.Count > 0 ? trucks[grade].grade : grade).ToString(CultureInfo.InvariantCulture);
    }

    public void MissionLevelSetting()
    {
        foreach (var mark in missionlevel) mark.GameObject.SetActive(false);
        for (int i = 0; i < Level && i < missionlevel.Count; i++) missionlevel[i].GameObject.SetActive(true);
    }

    private IEnumerator Co_Blink()
    {
        while (true)
        {
            yield return new WaitForSeconds(BlinkSeconds);
            tempcnt++;
            int level = Level;
            if (level >= 0 && level < missionlevel.Count) missionlevel[level].GameObject.SetActive(tempcnt % 2 == 0);
        }
    }

    public void PlayButtonClick()
    {
        var game = Game;
        if (game == null) return;
        game.m_specialmissionchk = true;
        game.m_specialmissionstart = true;
        Singleton<SoundManager>.Instance.PlayEffect("play_click");
        MenuPopupBuilder.ComeBack(closer);
    }

    public void ExitButtonClick()
    {
        if (Game != null) Game.m_specialmissionchk = Game.m_specialmissionstart = false;
        MenuPopupBuilder.Down(closer);
    }

    public override void BackButtonClick() => ExitButtonClick();

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "SpecialMissionPop", Depth, Size);
        var pop = go.AddComponent<SpecialMissionPop>();
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        pop.titletxt = MenuPopupBuilder.Title(content, Size);
        MenuPopupBuilder.Close(content, Size, pop.ExitButtonClick);
        pop.Missionbg = UIBuilder.Sprite(content, "Missionbg", "Theme1", new Vector2(480, 270), 2, position: new Vector2(0, 150));
        pop.missiontruck = UIBuilder.Sprite(content, "missiontruck", "0", new Vector2(150, 120), 4, position: new Vector2(0, 130));
        pop.lastmission = UIBuilder.Sprite(content, "lastmission", "ui_giftbox", new Vector2(150, 150), 4, position: new Vector2(0, 140));
        pop.subtitletxt = PopupKit.Label(content, "subtitletxt", "", 32, new Vector2(0, -30));
        for (int i = 0; i < Levels; i++)
        {
            var at = new Vector2((i - 2) * 96, -110);
            UIBuilder.Sprite(content, "Slot" + i, "ui_star_off", new Vector2(80, 80), 3, position: at);
            pop.missionlevel.Add(UIBuilder.Sprite(content, "missionlevel" + i, "ui_star_on", new Vector2(80, 80), 4, position: at));
        }
        pop.buttontxt = PopupKit.Button(content, "PlayButtonClick", "green", new Vector2(300, 100), new Vector2(0, -260), pop.PlayButtonClick).Caption;
        return go;
    }
}
