using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The truck shop (id 36): a carousel of five trucks from grade 9 up, one bought for gold when it is above the
/// best grade owned, and the three random truck boxes below.
/// </summary>
public class TruckShopPop : BackClickPop
{
    public const int Depth = 60;
    public const int MIN_TRUCK_GRADE = 9;
    public const int TRUCK_COUNT = 5;

    /// <summary>How far the carousel item slides out, and the time of each half of the slide.</summary>
    public const float SlideX = 450f, SlideSeconds = 0.25f, SlideGap = 0.01f;

    public UILabel? titletxt;
    public UILabel? TruckName;
    public UILabel? TruckStatus;
    public UILabel? TruckPrice;
    public UISprite? TruckSprite;
    public GameObject? TruckCover;
    public GameObject? BuyCover;
    public Transform? ItemRoot;
    public List<GameObject> HideButtons = [];
    public int SelectedItemIndex;
    public int SelectedTruckIndex = MIN_TRUCK_GRADE;
    public List<RandomTruckBox> boxes = [];
    public Parent_Pop? closer;
    public Transform? content;

    private Sequence? slide;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    public override void Init()
    {
        if (titletxt != null) titletxt.Text = TruckTexts.Text(TruckTexts.Shop);
        for (int i = 0; i < boxes.Count; i++) boxes[i].Init(i);
        ShowItem();
        if (content != null) PopupKit.PopIn(content);
    }

    /// <summary>Shows the offered truck, its price and whether it can be bought.</summary>
    public void ShowItem()
    {
        SelectedTruckIndex = MIN_TRUCK_GRADE + SelectedItemIndex;
        var row = CarPortManager.Row(SelectedTruckIndex);
        var best = Game?.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0;
        if (TruckSprite != null) TruckSprite.SpriteName = SelectedTruckIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (TruckName != null) TruckName.Text = TruckTexts.GradeCaption(SelectedTruckIndex);
        if (TruckStatus != null) TruckStatus.Text = TruckTexts.Text(TruckTexts.BestTruck) + ": " + TruckTexts.GradeCaption(best);
        if (TruckPrice != null) TruckPrice.Text = GoldText.Of(row?.buyprice ?? 0);
        var buyable = SelectedTruckIndex > best;
        TruckCover?.SetActive(!buyable);
        BuyCover?.SetActive(!buyable);
    }

    public void OnClickRightItem()
    {
        SelectedItemIndex = (SelectedItemIndex + 1) % TRUCK_COUNT;
        Slide(-SlideX);
    }

    public void OnClickLeftItem()
    {
        SelectedItemIndex = (SelectedItemIndex + TRUCK_COUNT - 1) % TRUCK_COUNT;
        Slide(SlideX);
    }

    /// <summary>The item slides out one way and comes back from the other side with the new truck.</summary>
    private void Slide(float outX)
    {
        var item = ItemRoot;
        if (item == null)
        {
            ShowItem();
            return;
        }
        slide?.Kill();
        foreach (var b in HideButtons) b.SetActive(false);
        slide = Sequence.Create()
            .Append(item.MoveLocalX(outX, SlideSeconds).SetEase(Ease.OutQuad))
            .AppendCallback(() =>
            {
                item.LocalPosition = new Vector3(-outX, item.LocalPosition.Y, item.LocalPosition.Z);
                ShowItem();
            })
            .AppendInterval(SlideGap)
            .Append(item.MoveLocalX(0f, SlideSeconds).SetEase(Ease.OutQuad))
            .AppendCallback(() =>
            {
                foreach (var b in HideButtons) b.SetActive(true);
                ShowItem();
            });
    }

    public void OnClickBuyItem()
    {
        var game = Game;
        if (game == null) return;
        game.m_randombestgrade = false;
        var g = SelectedTruckIndex;
        var p = CarPortManager.Row(g)?.buyprice ?? int.MaxValue;
        var best = game.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0;
        if (game.m_GameData.MyGold >= p && g > best)
        {
            TruckPurchase.SpendGold(p);
            TruckPurchase.GrantAndReveal(g);
            TruckPurchase.LogGoldSpent(p);
        }
        else if (game.m_GameData.MyGold < p)
        {
            TruckPurchase.OpenGoldShop();
        }
    }

    public void BuyResult() { }

    public void ExitClick() => closer?.ComeBackGame();

    public override void BackButtonClick() => ExitClick();

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "TruckShopPop", Depth);
        var content = UIBuilder.Object(go.Transform, "Content").Transform;
        PopupKit.Frame(content, new Vector2(640, 1000));
        var pop = go.AddComponent<TruckShopPop>();
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        pop.titletxt = PopupKit.Ribbon(content, 470);
        UIBuilder.Button(content, "ExitClick", "ui_button_close", new Vector2(84, 84), 9, pop.ExitClick, new Vector2(280, 460));

        UIBuilder.Sprite(content, "Item Back", "ui_popup_inner", new Vector2(560, 420), 1, UISpriteType.Sliced, new Vector2(0, 180));
        // The sliding item is cut off at the edges of its back plate.
        var clip = UIBuilder.Panel(content, "Item Clip", Depth + 1);
        clip.Transform.LocalPosition = new Vector3(0, 180, 0);
        clip.Clipping = true;
        clip.BaseClipRegion = new Vector4(0, 0, 560, 420);
        var item = UIBuilder.Object(clip.Transform, "ItemRoot", new Vector2(0, -180));
        pop.ItemRoot = item.Transform;
        pop.TruckSprite = UIBuilder.Sprite(item.Transform, "TruckSprite", "9", new Vector2(225, 180), 3, position: new Vector2(0, 250));
        pop.TruckCover = UIBuilder.Box(item.Transform, "TruckCover", new Vector2(240, 190), new Color(0.2f, 0.1f, 0.25f, 0.45f), 4, new Vector2(0, 250)).GameObject;
        pop.TruckName = PopupKit.Label(item.Transform, "TruckName", "", 34, new Vector2(0, 130), 5);
        pop.TruckStatus = PopupKit.Label(item.Transform, "TruckStatus", "", 24, new Vector2(0, 88), 5);

        var left = UIBuilder.Button(content, "OnClickLeftItem", "ui_button_back", new Vector2(76, 76), 7, pop.OnClickLeftItem, new Vector2(-240, 250));
        var right = UIBuilder.Button(content, "OnClickRightItem", "ui_button_back", new Vector2(76, 76), 7, pop.OnClickRightItem, new Vector2(240, 250));
        right.GetComponent<UISprite>()!.FlipX = true;
        var (buy, buyCaption) = PopupKit.Button(content, "OnClickBuyItem", "green", new Vector2(300, 96), new Vector2(0, 20), pop.OnClickBuyItem, 30);
        UIBuilder.Sprite(buy.Transform, "Gold", "ui_gold_icon", new Vector2(46, 46), 9, position: new Vector2(-90, 4));
        pop.TruckPrice = buyCaption;
        buyCaption.Transform.LocalPosition = new Vector3(26, 4, 0);
        pop.BuyCover = UIBuilder.Box(buy.Transform, "BuyCover", new Vector2(300, 96), new Color(0.35f, 0.35f, 0.35f, 0.7f), 10).GameObject;
        pop.HideButtons.AddRange([left.GameObject, right.GameObject, buy.GameObject]);

        var boxTitle = PopupKit.Label(content, "Box Title", "", 32, new Vector2(0, -90));
        boxTitle.GameObject.AddComponent<TruckTextLabel>().textId = TruckTexts.RandomBox;
        for (int i = 0; i < 3; i++) pop.boxes.Add(RandomTruckBox.Create(content, i, new Vector2(-190 + i * 190, -280)));
        return go;
    }
}
