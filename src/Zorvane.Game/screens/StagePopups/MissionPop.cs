using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The stage-start popup (id 6): the stage's goals in one of four layouts, the offer of three more moves for a
/// rewarded video, and the start button whose close puts the stage into play.
/// </summary>
public class MissionPop : BackClickPop
{
    public const int Depth = 60;
    public const int ExtraMoves = 3;

    public UILabel? title;
    public UILabel? missiontxt;
    public UILabel? movePlusLabel;
    public UILabel? movePlusButtonLabel;
    public List<MissionMenu> missionmenu = [];
    public GameObject? movePlusAdObject;
    public UILabel? levelLabel;
    public UILabel? startLabel;
    public Transform? content;
    public Banner_Pop? closer;

    private bool closing;

    /// <summary>Fills the goal layout for the stage; called right after the popup was requested.</summary>
    public void MissioninfoSetting(Stage stage)
    {
        foreach (var m in missionmenu) m.GameObject.SetActive(false);
        if (levelLabel != null && MatchManager.Instance != null)
            levelLabel.Text = GameText.Of(39) + " " + MatchManager.Instance.m_StageIndex.ToString(CultureInfo.InvariantCulture);
        if (stage.missionInfo.Count == 0)
        {
            Log.Error("미션이 세팅되어 있지 않습니다.!");
            return;
        }
        int layout = Math.Min(stage.missionInfo.Count, missionmenu.Count) - 1;
        var menu = missionmenu[layout];
        menu.GameObject.SetActive(true);
        menu.MissionListSetting(stage.missionInfo);
    }

    public override void Init()
    {
        closing = false;
        if (title != null) title.Text = GameText.Of(42);
        if (missiontxt != null) missiontxt.Text = GameText.Of(43);
        if (movePlusLabel != null) movePlusLabel.Text = GameText.Of(355);
        if (movePlusButtonLabel != null) movePlusButtonLabel.Text = GameText.Of(356);
        if (startLabel != null) startLabel.Text = GameText.Of(518);
        movePlusAdObject?.SetActive(UnifiedAdManager.Instance.RewardAdReady);
        if (content != null) PopupKit.PopIn(content);
    }

    /// <summary>Three more moves for a video; they are added when the reward arrives.</summary>
    public void ADtoMovePlus()
    {
        var ads = UnifiedAdManager.Instance;
        if (!ads.RewardAdReady) return;
        ads.adRewardResult = () =>
        {
            MissionManager.Instance?.MoveAddCnt(MissionManager.MoveAddType.Post, ExtraMoves);
            movePlusAdObject?.SetActive(false);
        };
        ads.ShowRewardVideo(UnifiedAdManager.PostMovePlus);
    }

    public void Click_MissionPop()
    {
        if (closing) return;
        closing = true;
        if (closer != null) closer.MoveToBottom();
        Mission_Pop();
    }

    /// <summary>End of the close: the stage goes into play only now.</summary>
    public void Mission_Pop()
    {
        var mm = MatchManager.Instance;
        if (mm == null) return;
        if (mm.m_FirstFillDone) mm.BeginPlay();
        else if (mm.GameObject.ActiveInHierarchy) mm.StartRoutine(Co_BeginAfterFill(mm, mm.m_Epoch));
    }

    // The board's first fill takes a fixed step; a very quick start waits for it.
    private static IEnumerator Co_BeginAfterFill(MatchManager mm, int epoch)
    {
        while (!mm.m_FirstFillDone)
        {
            if (!mm.IsCurrentAttempt(epoch)) yield break;
            yield return null;
        }
        if (mm.IsCurrentAttempt(epoch) && mm.m_MatchState == MatchState.PrepareGame) mm.BeginPlay();
    }

    public override void BackButtonClick() => Click_MissionPop();

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "MissionPop", Depth);
        var content = UIBuilder.Object(go.Transform, "Content").Transform;
        PopupKit.Frame(content, new Vector2(620, 700));
        var pop = go.AddComponent<MissionPop>();
        pop.content = content;
        pop.closer = go.AddComponent<Banner_Pop>();
        pop.title = PopupKit.Ribbon(content, 330);
        pop.levelLabel = PopupKit.Label(content, "Level", "", 44, new Vector2(0, 230));
        pop.missiontxt = PopupKit.Label(content, "missiontxt", "", 28, new Vector2(0, 170));
        pop.missiontxt.Overflow = LabelOverflow.ResizeHeight;
        pop.missiontxt.Width = 520;
        UIBuilder.Sprite(content, "Goals Box", "ui_popup_inner", new Vector2(540, 190), 1, UISpriteType.Sliced, new Vector2(0, 40));
        for (int k = 0; k < 4; k++)
        {
            var layout = UIBuilder.Object(content, "Layout" + (k + 1), new Vector2(0, 50));
            var menu = layout.AddComponent<MissionMenu>();
            int slots = k + 1;
            float gap = 125;
            for (int i = 0; i < slots; i++)
            {
                var x = (i - (slots - 1) / 2f) * gap;
                var icon = UIBuilder.Sprite(layout.Transform, "Goal" + i, "item_01", new Vector2(100, 100), 3, position: new Vector2(x, 10));
                var count = UIBuilder.Label(icon.Transform, "Count", "0", 34, 4, position: new Vector2(0, -64));
                count.Color = Color.White;
                count.Effect = LabelEffect.Outline;
                count.EffectColor = PopupKit.Ink;
                menu.miconlist.Add(icon.GameObject);
            }
            pop.missionmenu.Add(menu);
            layout.SetActive(false);
        }

        var plus = UIBuilder.Object(content, "movePlusAdObject", new Vector2(0, -120));
        pop.movePlusLabel = PopupKit.Label(plus.Transform, "movePlusLabel", "", 24, new Vector2(0, 40));
        var (plusButton, plusCaption) = PopupKit.Button(plus.Transform, "ADtoMovePlus", "purple", new Vector2(260, 84), new Vector2(0, -20), pop.ADtoMovePlus, 28);
        UIBuilder.Sprite(plusButton.Transform, "Video", "ui_video", new Vector2(54, 42), 9, position: new Vector2(-90, 4));
        plusCaption.Transform.LocalPosition = new Vector3(24, 4, 0);
        pop.movePlusButtonLabel = plusCaption;
        pop.movePlusAdObject = plus;

        var (_, startCaption) = PopupKit.Button(content, "Click_MissionPop", "green", new Vector2(300, 100), new Vector2(0, -270), pop.Click_MissionPop, 40);
        pop.startLabel = startCaption;
        return go;
    }
}
