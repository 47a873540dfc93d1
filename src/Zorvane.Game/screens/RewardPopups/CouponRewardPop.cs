using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The coupon reward (id 45): pays the coupon handed over and shows its gold and boosters.</summary>
public class CouponRewardPop : BackClickPop
{
    public const int Depth = 80;
    public static readonly Vector2 Size = new(580, 620);
    public static readonly Vector3 StartAt = new(0, 30, 0);

    /// <summary>Where gold and the three boosters fly for a coupon that gives boosters.</summary>
    public static readonly Vector3[] SpreadTargets = [new(-100, 100, 0), new(100, 100, 0), new(100, -40, 0), new(-100, -40, 0)];

    public CouponData? couponToUse;
    public GameObject? gold;
    public UILabel? goldValue;
    public UILabel? titleLabel;
    public List<GameObject> items = [];
    public List<UILabel> itemCounts = [];
    public Parent_Pop? closer;
    public Transform? content;

    public void SetupCouponToUse(CouponData row) => couponToUse = row;

    public override void Init()
    {
        Singleton<SoundManager>.Instance.PlayEffect("compose_victory");
        if (titleLabel != null) titleLabel.Text = GameText.Of(18);
        gold?.Transform.KillTweens();
        foreach (var item in items) item.Transform.KillTweens();
        if (couponToUse != null)
        {
            ApplyCoupon(couponToUse);
            ShowReward(couponToUse);
            couponToUse = null;
        }
        MenuPopupBuilder.Show(content);
    }

    public static void ApplyCoupon(CouponData row)
    {
        RewardGrants.Gold(row.gold);
        RewardGrants.Booster(0, row.item1);
        RewardGrants.Booster(1, row.item2);
        RewardGrants.Booster(2, row.item3);
    }

    /// <summary>Rows 5 to 8 spread gold and boosters out; rows 0 to 4 and 9 grow the gold alone.</summary>
    public void ShowReward(CouponData row)
    {
        if (gold != null)
        {
            gold.Transform.LocalPosition = StartAt;
            gold.Transform.LocalScale = Vector3.One;
        }
        foreach (var item in items) item.Transform.LocalPosition = StartAt;
        if (goldValue != null) goldValue.Text = row.gold.ToString(CultureInfo.InvariantCulture);
        int[] counts = [row.item1, row.item2, row.item3];
        switch (row.index)
        {
            case (>= 0 and <= 4) or 9:
                foreach (var item in items) item.SetActive(false);
                gold?.Transform.ScaleTo(1.7f, 0.3f);
                break;
            case >= 5 and <= 8:
                for (int i = 0; i < items.Count; i++)
                {
                    items[i].SetActive(true);
                    if (i < itemCounts.Count) itemCounts[i].Text = counts[i].ToString(CultureInfo.InvariantCulture);
                    items[i].Transform.MoveLocal(SpreadTargets[i + 1], 0.6f);
                }
                gold?.Transform.MoveLocal(SpreadTargets[0], 0.6f);
                break;
        }
    }

    public override void BackButtonClick()
    {
        MenuPopupBuilder.Down(closer);
    }

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "CouponRewardPop", Depth, Size);
        var pop = go.AddComponent<CouponRewardPop>();
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        pop.titleLabel = MenuPopupBuilder.Title(content, Size, gold: true);
        var goldGo = UIBuilder.Object(content, "gold", new Vector2(0, 30));
        UIBuilder.Sprite(goldGo.Transform, "Picture", "gold_03", new Vector2(110, 110), 3);
        pop.goldValue = PopupKit.Label(goldGo.Transform, "goldValue", "", 30, new Vector2(0, -62), 4);
        pop.gold = goldGo;
        for (int i = 0; i < 3; i++)
        {
            var item = UIBuilder.Object(content, "item" + i, new Vector2(0, 30));
            UIBuilder.Sprite(item.Transform, "Picture", RewardGrants.BoosterSprite(i), new Vector2(96, 96), 3);
            pop.itemCounts.Add(PopupKit.Label(item.Transform, "Count", "", 30, new Vector2(0, -58), 4));
            item.SetActive(false);
            pop.items.Add(item);
        }
        PopupKit.Button(content, "OK", "green", new Vector2(260, 96), new Vector2(0, -220), pop.BackButtonClick).Caption.Text = "OK";
        return go;
    }
}
