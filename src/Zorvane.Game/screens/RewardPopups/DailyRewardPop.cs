using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The daily reward (id 0): a random row of the daily table, paid when the popup closes. In ad mode (after a
/// free-coin video whose row is a booster) it shows and grants the free-reward row instead.
/// </summary>
public class DailyRewardPop : BackClickPop
{
    public const int Depth = 72;
    public const int DailyRows = 11;
    public const int EarlyStages = 20;
    public const float HalveAbove = 200f;
    public static readonly Vector2 Size = new(560, 620);
    public static readonly Vector3 LabelAt = new(0, -19, 0);

    public UISprite? DailyRewardSpr;
    public UILabel? DailyRewardLabel;
    public int DailyRewardtype;
    public int DailyRewardcnt;
    public int itemtype;
    public UILabel? title;
    public UILabel? button;
    public UISprite? DailyRewardTruckSpr;
    public Parent_Pop? closer;
    public Transform? content;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    public override void Init()
    {
        bool adMode = Game?.m_adsRewardchk ?? false;
        if (title != null) title.Text = GameText.Of(adMode ? 18 : 119);
        if (button != null) button.Text = GameText.Of(10);
        if (DailyRewardLabel != null)
        {
            DailyRewardLabel.Color = Color.White;
            DailyRewardLabel.Transform.LocalPosition = LabelAt;
        }
        if (adMode) AdsReward();
        else DailyRewardSetting();
        MenuPopupBuilder.Show(content);
    }

    public void DailyRewardSetting()
    {
        var rows = TableDataManager.Instance.m_DailyReward;
        if (rows.Count == 0) return;
        var row = rows[RewardGrants.Random(this).Range(0, Math.Min(DailyRows, rows.Count))];
        DailyRewardtype = row.type;
        DailyRewardSpr?.GameObject.SetActive(true);
        DailyRewardTruckSpr?.GameObject.SetActive(false);
        switch (row.type)
        {
            case 1:
                itemtype = row.reward1;
                SetPicture(RewardGrants.BoosterSprite(itemtype));
                SetLabel(GameText.Of(48 + itemtype));
                break;
            case 0:
                SetPicture("gold_02");
                DailyRewardcnt = DailyGold(row, StageItemManager.Current?.TotalnowStage ?? 0);
                SetLabel(DailyRewardcnt.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>A gold row pays its first amount while 20 or fewer stages are cleared, its second after.</summary>
    public static int DailyGold(DailyReward row, int cleared) => cleared <= EarlyStages ? row.reward1 : row.reward2;

    /// <summary>The free-reward row of the video just watched: shown, a booster granted, the index moved on.</summary>
    public void AdsReward()
    {
        var game = Game;
        var rows = TableDataManager.Instance.m_FreeRewardlist;
        if (game == null || rows.Count == 0) return;
        var data = game.m_GameData;
        int index = Math.Clamp(data.FreeRewardnowindex, 0, rows.Count - 1);
        var row = rows[index];
        switch (row.kind)
        {
            case >= 1 and <= 3:
                SetPicture(RewardGrants.BoosterSprite(row.kind - 1));
                RewardGrants.Booster(row.kind - 1, 1);
                SetLabel(GameText.Of(47 + row.kind));
                break;
            case >= 4 and <= 9:
                SetPicture("gold_0" + (row.kind - 3).ToString(CultureInfo.InvariantCulture));
                SetLabel("Gold " + row.reward.ToString(CultureInfo.InvariantCulture));
                break;
        }
        if (DailyRewardSpr != null) RewardGrants.FitPicture(DailyRewardSpr, HalveAbove);
        WorldMapUI.instance?.SetAdsRewardImage(index + 1);
        data.FreeRewardnowindex = index + 1 >= rows.Count ? 0 : index + 1;
        SecurityPlayerPrefs.SetInt(SaveKeys.FreeRewardnowindex, data.FreeRewardnowindex);
    }

    private void SetPicture(string sprite)
    {
        if (DailyRewardSpr != null) DailyRewardSpr.SpriteName = sprite;
    }

    private void SetLabel(string text)
    {
        if (DailyRewardLabel != null) DailyRewardLabel.Text = text;
    }

    /// <summary>Claim: the close pays (after-close hook of id 0). In a stage the close must not end the stage.</summary>
    public void ClaimClick()
    {
        if (closer == null)
        {
            Popup_Manager.INSTANCE.Popup_Pop();
            return;
        }
        if (Game?.GetGameState() == GAMESTATE.ThreeMatch) closer.ComeBackGame();
        else closer.MoveToBottom();
    }

    public override void BackButtonClick() => ClaimClick();

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "DailyRewardPop", Depth, Size);
        var pop = go.AddComponent<DailyRewardPop>();
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        pop.title = MenuPopupBuilder.Title(content, Size, gold: true);
        UIBuilder.Sprite(content, "Inner", "ui_popup_inner", new Vector2(300, 260), 1, UISpriteType.Sliced, new Vector2(0, 60));
        var reward = UIBuilder.Object(content, "Reward", new Vector2(0, 40)).Transform;
        pop.DailyRewardSpr = UIBuilder.Sprite(reward, "DailyRewardSpr", "gold_02", new Vector2(160, 160), 3, position: new Vector2(0, 70));
        pop.DailyRewardTruckSpr = UIBuilder.Sprite(reward, "DailyRewardTruckSpr", "0", new Vector2(150, 120), 3, position: new Vector2(0, 40));
        pop.DailyRewardTruckSpr.GameObject.SetActive(false);
        pop.DailyRewardLabel = UIBuilder.Label(reward, "DailyRewardLabel", "", 44, 4);
        pop.DailyRewardLabel.Effect = LabelEffect.Outline;
        pop.DailyRewardLabel.EffectColor = PopupKit.Ink;
        pop.button = PopupKit.Button(content, "ClaimClick", "green", new Vector2(280, 100), new Vector2(0, -200), pop.ClaimClick).Caption;
        return go;
    }
}
