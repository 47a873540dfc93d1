using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>One stage button of the world map: open or locked, its number, its stars, and the start of the stage.</summary>
public class StageItem : Component
{
    public const float StarStepSeconds = 0.3f;

    /// <summary>True while the player leaves a result through its Next button; starts true for the first visit of a run.</summary>
    public static bool isNextPlayButtonClick = true;

    public StageData? StageData;
    public List<UISprite> m_Stars = [];
    public UISprite? m_Cover;
    public UISprite? m_BG;
    public GameObject? starGroup;
    public UILabel? m_StageNum;
    public UISprite? m_GoldBox;

    protected override void Start() => Init(StageData);

    /// <summary>Shows the record (or hides the button without one).</summary>
    public void Init(StageData? data)
    {
        StageData = data;
        if (data == null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (m_BG != null)
        {
            m_BG.GameObject.SetActive(data.StageOpne);
            m_BG.SpriteName = data.StarCount > 0 ? "map_stage_cleared" : "map_stage_open";
        }
        m_Cover?.GameObject.SetActive(!data.StageOpne);
        if (m_StageNum != null)
        {
            m_StageNum.Text = data.StageNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            m_StageNum.Color = data.StageOpne ? Color.White : new Color(0.85f, 0.85f, 0.9f, 1f);
        }
        starGroup?.SetActive(data.StageOpne);
        SetStars(data.StarCount);
        m_GoldBox?.GameObject.SetActive(data.isGoldBox && !data.isGoldBoxOpen);
    }

    private void SetStars(int count)
    {
        for (int i = 0; i < m_Stars.Count; i++) m_Stars[i].SpriteName = i < count ? "map_stage_star_on" : "map_stage_star_off";
    }

    /// <summary>The start button: locked stages stay closed (their cover takes the tap).</summary>
    public void OnStageStartButtonClick()
    {
        if (StageData == null || !StageData.StageOpne) return;
        var game = GameManager.HasInstance ? GameManager.Instance : null;
        if (game == null || !game.m_isTouch) return;
        Singleton<SoundManager>.Instance.PlayEffect("play_click");
        game.SetGameState(GAMESTATE.ThreeMatch);
        game.GameStart(StageData.StageNum);
    }

    /// <summary>After a result: the stars go from the record's count to <paramref name="count"/>.</summary>
    public void StarDisplay(int count)
    {
        if (StageData == null) return;
        int old = StageData.StarCount;
        if (isNextPlayButtonClick)
        {
            NowPlay(old, count);
        }
        else if (GameObject.ActiveInHierarchy)
        {
            StartRoutine(Co_StarDisplay(old, count));
        }
        else
        {
            SetStars(count);
            StageItemManager.Instance?.NextStageMove();
        }
        StageData.StarCount = count;
        if (m_BG != null) m_BG.SpriteName = count > 0 ? "map_stage_cleared" : "map_stage_open";
    }

    /// <summary>The way back by Next: everything at once, and the stage's gold-box gold.</summary>
    public void NowPlay(int old, int count)
    {
        isNextPlayButtonClick = false;
        StageItemManager.Instance?.NextStageMove();
        SetStars(count);
        if (StageData == null || StageData.Gold <= 0 || !GameManager.HasInstance) return;
        var data = GameManager.Instance.m_GameData;
        data.MyGold += StageData.Gold;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, data.MyGold);
        WorldMapUI.instance?.GoldRefresh();
    }

    private IEnumerator Co_StarDisplay(int old, int count)
    {
        var game = GameManager.HasInstance ? GameManager.Instance : null;
        if (game != null) game.m_isTouch = false;
        for (int p = Math.Max(0, old); p < m_Stars.Count; p++)
        {
            m_Stars[p].SpriteName = p < count ? "map_stage_star_on" : "map_stage_star_off";
            if (p < count) m_Stars[p].Transform.PunchScale(new System.Numerics.Vector3(0.6f, 0.6f, 0), 0.3f);
            Singleton<SoundManager>.Instance.PlayEffect("star_c");
            yield return new WaitForSeconds(StarStepSeconds);
        }
        // A first clear opens the stage's gold box; its gold comes as the gold gift.
        GoldBox.PickUp(this);
        StageItemManager.Instance?.NextStageMove();
        if (game != null) game.m_isTouch = true;
    }
}
