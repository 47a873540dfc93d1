using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The star gift box (id 46): tapping the box pays its stars (the opener's action), shakes it and opens two
/// gifts drawn on their own; a video doubles both.
/// </summary>
public class GiftBoxPop : BackClickPop, IGiftBoxPop
{
    public const int Depth = 74;
    public const int addItemCount = 1;
    public const int addGold = 200;
    public const int GoldGift = -1;
    public static readonly Vector2 Size = new(600, 700);
    public static readonly Vector3 Gift1At = new(-140, 176, 0);
    public static readonly Vector3 Gift2At = new(140, 176, 0);

    /// <summary>The shake of the closed box: z angles, 0.1 s each.</summary>
    public static readonly float[] ShakeAngles = [-2, 2, -2, 2, -2, 2];

    public UILabel? titleLabel, getGiftBoxLabel;
    public GameObject? closedContent, openedContent, multipleRewardCover;
    public Transform? closedGiftBox;
    public Transform? itemTr1, itemTr2;
    public UISprite? item1, item2;
    public UILabel? itemCount1, itemCount2;
    public int giftIndex1, giftIndex2;
    public Action? openAction { get; set; }
    public Child_Pop? closer;
    public bool opening;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    public override void Init()
    {
        if (titleLabel != null) titleLabel.Text = GameText.Of(363);
        if (getGiftBoxLabel != null) getGiftBoxLabel.Text = GameText.Of(364);
        giftIndex1 = giftIndex2 = 0;
        if (itemTr1 != null) itemTr1.LocalPosition = Vector3.Zero;
        if (itemTr2 != null) itemTr2.LocalPosition = Vector3.Zero;
        closedContent?.SetActive(true);
        openedContent?.SetActive(false);
        multipleRewardCover?.SetActive(false);
        opening = false;
    }

    public void OnClickOpenGiftBox()
    {
        if (opening) return;
        opening = true;
        var pay = openAction;
        openAction = null;
        pay?.Invoke();
        if (closedGiftBox == null)
        {
            OpenGiftBox();
            return;
        }
        var shake = Sequence.Create();
        foreach (var angle in ShakeAngles) shake.Append(closedGiftBox.RotateTo(angle, 0.1f));
        shake.OnComplete(OpenGiftBox);
    }

    /// <summary>A gift by a roll of 1..99: above 95 lightning, 71..95 bomb, below 36 gold, else hammer.</summary>
    public static int DrawGift(int roll) => roll > 95 ? 2 : roll >= 71 ? 1 : roll < 36 ? GoldGift : 0;

    public void OpenGiftBox()
    {
        closedContent?.SetActive(false);
        if (closedGiftBox != null) closedGiftBox.LocalEulerAngles = Vector3.Zero;
        var random = RewardGrants.Random(this);
        giftIndex1 = DrawGift(random.Range(1, 100));
        giftIndex2 = DrawGift(random.Range(1, 100));
        ShowGift(giftIndex1, item1, itemCount1);
        ShowGift(giftIndex2, item2, itemCount2);
        GetGift(giftIndex1);
        GetGift(giftIndex2);
        openedContent?.SetActive(true);
        itemTr1?.MoveLocal(Gift1At, 0.2f);
        itemTr2?.MoveLocal(Gift2At, 0.2f);
        Singleton<SoundManager>.Instance.PlayEffect("highscore");
    }

    private static void ShowGift(int gift, UISprite? picture, UILabel? count)
    {
        if (picture != null)
        {
            if (gift == GoldGift)
            {
                picture.SpriteName = "gold_01";
                picture.Size = new Vector2(128, 128);
            }
            else
            {
                picture.SpriteName = RewardGrants.BoosterSprite(gift);
                picture.MakePixelPerfect();
            }
        }
        if (count != null) count.Text = (gift == GoldGift ? addGold : addItemCount).ToString(CultureInfo.InvariantCulture);
    }

    public void GetGift(int gift)
    {
        if (gift == GoldGift)
        {
            RewardGrants.Gold(addGold);
            return;
        }
        RewardGrants.Booster(gift, addItemCount);
        if (Game?.GetGameState() == GAMESTATE.ThreeMatch) UI_ThreeMatch.Instance?.CashItemUpdate(gift);
    }

    public void OnClickMultipleReward()
    {
        var ads = UnifiedAdManager.Instance;
        ads.adRewardResult = DoubleReward;
        ads.ShowRewardVideo(UnifiedAdManager.GiftBox);
    }

    /// <summary>The video paid: both gifts again, the counts doubled, the button covered.</summary>
    public void DoubleReward()
    {
        GetGift(giftIndex1);
        GetGift(giftIndex2);
        Double(itemCount1);
        Double(itemCount2);
        multipleRewardCover?.SetActive(true);
    }

    private static void Double(UILabel? label)
    {
        if (label != null && int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            label.Text = (n * 2).ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickGetReward()
    {
        var popups = Popup_Manager.INSTANCE;
        var ads = UnifiedAdManager.Instance;
        bool adsFree = Game?.m_GameData.AdsFreeChk ?? false;
        BannerType? banner = popups.isPopupAlive(PopupIds.GameResult) ? BannerType.Result
            : Game?.GetGameState() == GAMESTATE.WorldMap ? BannerType.Top : null;
        if (closer != null)
        {
            if (banner is { } b && !adsFree) closer.completeAction = () => ads.ShowBanner(b);
            closer.MoveToTop();
        }
        else
        {
            popups.Popup_Pop();
            if (banner is { } b && !adsFree) ads.ShowBanner(b);
        }
    }

    /// <summary>The back key is ignored while the box is open.</summary>
    public override void BackButtonClick() { }

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "GiftBoxPop", Depth, Size);
        var pop = go.AddComponent<GiftBoxPop>();
        pop.closer = go.AddComponent<Child_Pop>();
        pop.titleLabel = MenuPopupBuilder.Title(content, Size, gold: true);

        var closed = UIBuilder.Object(content, "closedContent");
        pop.closedContent = closed;
        var box = UIBuilder.Button(closed.Transform, "closedGiftBox", "ui_giftbox", new Vector2(220, 220), 3, pop.OnClickOpenGiftBox, new Vector2(0, 40));
        box.GetComponent<UISprite>()!.Type = UISpriteType.Simple;
        pop.closedGiftBox = box.Transform;
        pop.getGiftBoxLabel = PopupKit.Label(closed.Transform, "getGiftBoxLabel", "", 30, new Vector2(0, -120));
        LocalizedLabel.Bind(PopupKit.Button(closed.Transform, "Open", "orange", new Vector2(260, 96), new Vector2(0, -230), pop.OnClickOpenGiftBox).Caption, 528);

        var opened = UIBuilder.Object(content, "openedContent");
        pop.openedContent = opened;
        UIBuilder.Sprite(opened.Transform, "OpenBox", "ui_giftbox_open", new Vector2(200, 200), 2, position: new Vector2(0, -20));
        (pop.itemTr1, pop.item1, pop.itemCount1) = Gift(opened.Transform, "itemTr1");
        (pop.itemTr2, pop.item2, pop.itemCount2) = Gift(opened.Transform, "itemTr2");
        var (twice, twiceCaption) = PopupKit.Button(opened.Transform, "OnClickMultipleReward", "purple", new Vector2(240, 96), new Vector2(-130, -230), pop.OnClickMultipleReward, 30);
        LocalizedLabel.Bind(twiceCaption, 530);
        UIBuilder.Sprite(twice.Transform, "Video", "ui_video", new Vector2(48, 38), 9, position: new Vector2(-86, 4));
        pop.multipleRewardCover = UIBuilder.Sprite(twice.Transform, "multipleRewardCover", "ui_button_grey", new Vector2(240, 96), 10, UISpriteType.Sliced).GameObject;
        pop.multipleRewardCover.GetComponent<UISprite>()!.HitTarget = true;
        LocalizedLabel.Bind(PopupKit.Button(opened.Transform, "OnClickGetReward", "green", new Vector2(240, 96), new Vector2(130, -230), pop.OnClickGetReward).Caption, 10);
        return go;
    }

    private static (Transform, UISprite, UILabel) Gift(Transform parent, string name)
    {
        var at = UIBuilder.Object(parent, name).Transform;
        var picture = UIBuilder.Sprite(at, "item", "gold_01", new Vector2(128, 128), 4);
        var count = PopupKit.Label(at, "itemCount", "", 34, new Vector2(0, -76), 5);
        count.Effect = LabelEffect.Outline;
        count.EffectColor = Color.White;
        return (at, picture, count);
    }
}
