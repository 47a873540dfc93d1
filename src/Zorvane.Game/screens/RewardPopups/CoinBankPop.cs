using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The coin bank (id 47): stars fill it up to 3000 coins; only a full bank can be bought out.</summary>
public class CoinBankPop : BackClickPop
{
    public const int Depth = 74;
    public static readonly Vector2 Size = new(580, 620);

    public UILabel? titleLabel, description, bankCoinLabel;
    public GameObject? bankCoinCover;
    public Child_Pop? closer;
    public Transform? content;

    private static int Coins => GameManager.HasInstance ? GameManager.Instance.m_GameData.bankCoin : 0;

    public static bool Full(int coins) => coins >= WorldMapUI.BankCapacity;

    public override void Init()
    {
        if (titleLabel != null) titleLabel.Text = GameText.Of(365);
        int coins = Coins;
        if (bankCoinLabel != null) bankCoinLabel.Text = WorldMapUI.BankCoinText(coins);
        if (description != null) description.Text = GameText.Of(Full(coins) ? 366 : 367);
        bankCoinCover?.SetActive(!Full(coins));
        MenuPopupBuilder.Show(content);
    }

    /// <summary>Buys the discounted gold product, whose grant empties the bank; ignored below a full bank.</summary>
    public void BuyDisCountedCoin()
    {
        if (!Full(Coins)) return;
        if (Live.InScene(InAppPurchaser.Instance) is { } store) store.BuyProduct(ProductKind.gold_discount);
        else Log.Info("BuyDisCountedCoin :::: no store");
    }

    public override void BackButtonClick()
    {
        var popups = Popup_Manager.INSTANCE;
        bool toResult = popups.isPopupAlive(PopupIds.GameResult)
            && !(GameManager.HasInstance && GameManager.Instance.m_GameData.AdsFreeChk);
        if (closer != null)
        {
            if (toResult) closer.completeAction = () => UnifiedAdManager.Instance.ShowBanner(BannerType.Result);
            closer.MoveToTop();
            return;
        }
        popups.Popup_Pop();
        if (toResult) UnifiedAdManager.Instance.ShowBanner(BannerType.Result);
    }

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "CoinBankPop", Depth, Size);
        var pop = go.AddComponent<CoinBankPop>();
        pop.content = content;
        pop.closer = go.AddComponent<Child_Pop>();
        pop.titleLabel = MenuPopupBuilder.Title(content, Size, gold: true);
        MenuPopupBuilder.Close(content, Size, pop.BackButtonClick);
        UIBuilder.Sprite(content, "Bank", "ui_coin_bank", new Vector2(180, 180), 3, position: new Vector2(0, 110));
        pop.bankCoinLabel = PopupKit.Label(content, "bankCoinLabel", "", 36, new Vector2(0, -10));
        pop.description = MenuPopupBuilder.Text(content, "description", 26, new Vector2(0, -80), 480);
        var (buy, caption) = PopupKit.Button(content, "BuyDisCountedCoin", "orange", new Vector2(280, 96), new Vector2(0, -220), pop.BuyDisCountedCoin);
        LocalizedLabel.Bind(caption, 4);
        var cover = UIBuilder.Sprite(buy.Transform, "bankCoinCover", "ui_button_grey", new Vector2(280, 96), 10, UISpriteType.Sliced);
        cover.HitTarget = true;
        UIBuilder.Sprite(cover.Transform, "Lock", "ui_lock", new Vector2(52, 52), 11);
        pop.bankCoinCover = cover.GameObject;
        return go;
    }
}
