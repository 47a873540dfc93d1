using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The attendance week (id 43): seven days, the past ones ticked and today stamped; on the first visit of a day
/// the day's row pays: gold on days 1, 3 and 5, boosters on the others.
/// </summary>
public class AttendRewardPop : BackClickPop
{
    public const int Depth = 72;
    public const int Days = 7;
    public static readonly Vector2 Size = new(640, 640);

    /// <summary>Which days (by index) pay gold; the others pay boosters.</summary>
    public static readonly IReadOnlyList<bool> GoldDays = [true, false, true, false, true, false, false];

    public UILabel? titleLabel;
    public List<AttendRewardItem> attendRewards = [];
    public GameObject? multiRewardAdBtn;
    public Child_Pop? closer;
    public Transform? content;

    public static bool TodaysFirst
    {
        get => Popup_Manager.AttendTodaysFirst;
        set => Popup_Manager.AttendTodaysFirst = value;
    }

    private static GameData? Data => GameManager.HasInstance ? GameManager.Instance.m_GameData : null;

    public override void Init()
    {
        multiRewardAdBtn?.SetActive(false);
        UI_WorldMap.Instance?.UpdateDailyRewardNotice();
        int d = Data?.GetAttendDayIndex() ?? 0;
        var rows = TableDataManager.Instance.attendRewardList;
        for (int i = 0; i < attendRewards.Count; i++)
        {
            if (i < rows.Count)
            {
                var (sprite, amount) = DayReward(i, rows[i]);
                attendRewards[i].ShowReward(sprite, amount);
            }
            attendRewards[i].dailyCheckSetting(i < d ? AttendRewardItem.DayState.past : i == d ? AttendRewardItem.DayState.present : AttendRewardItem.DayState.future);
        }
        if (titleLabel != null) titleLabel.Text = GameText.Of(361);
        if (TodaysFirst) GetAttendReward();
        MenuPopupBuilder.Show(content);
    }

    public void GetAttendReward()
    {
        int d = Data?.GetAttendDayIndex() ?? -1;
        var rows = TableDataManager.Instance.attendRewardList;
        if (d < 0 || d >= Days || d >= rows.Count) return;
        var row = rows[d];
        if (GoldDays[d]) RewardGrants.Gold(row.reward);
        else RewardGrants.Booster(row.reward, row.count);
    }

    public override void BackButtonClick()
    {
        MenuPopupBuilder.Up(closer);
    }

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "AttendRewardPop", Depth, Size);
        var pop = go.AddComponent<AttendRewardPop>();
        pop.content = content;
        pop.closer = go.AddComponent<Child_Pop>();
        pop.titleLabel = MenuPopupBuilder.Title(content, Size, gold: true);
        MenuPopupBuilder.Close(content, Size, pop.BackButtonClick);
        for (int i = 0; i < Days; i++)
        {
            var at = i < 4 ? new Vector2(-210 + i * 140, 130) : new Vector2(-140 + (i - 4) * 140, -50);
            var day = UIBuilder.Object(content, "Day" + i, at);
            var item = day.AddComponent<AttendRewardItem>();
            item.tile = UIBuilder.Sprite(day.Transform, "Tile", "ui_attend_day", new Vector2(120, 160), 2, UISpriteType.Sliced);
            PopupKit.Label(day.Transform, "Day", (i + 1).ToString(CultureInfo.InvariantCulture), 26, new Vector2(0, 56), 4);
            item.rewardSprite = UIBuilder.Sprite(day.Transform, "Reward", "gold_01", new Vector2(70, 70), 3, position: new Vector2(0, 4));
            item.amountLabel = PopupKit.Label(day.Transform, "Amount", "", 24, new Vector2(0, -52), 4);
            item.dailyCheck = UIBuilder.Sprite(day.Transform, "dailyCheck", "Arrow_02", new Vector2(70, 70), 5, position: new Vector2(26, -10));
            pop.attendRewards.Add(item);
        }
        var ad = PopupKit.Button(content, "multiRewardAdBtn", "purple", new Vector2(260, 90), new Vector2(0, -220), () => { }, 28);
        LocalizedLabel.Bind(ad.Caption, 529);
        pop.multiRewardAdBtn = ad.Button.GameObject;
        return go;
    }

    /// <summary>A day's picture and amount text.</summary>
    public static (string Sprite, string Amount) DayReward(int day, AttendReward row) =>
        GoldDays[day]
            ? ("gold_0" + Math.Min(day / 2 + 1, 6).ToString(CultureInfo.InvariantCulture), row.reward.ToString(CultureInfo.InvariantCulture))
            : (RewardGrants.BoosterSprite(row.reward), "x" + row.count.ToString(CultureInfo.InvariantCulture));
}
