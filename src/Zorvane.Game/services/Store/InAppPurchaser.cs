using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The store facade: registers the eleven consumable products, starts one purchase at a time, and when the
/// store reports a purchase checks its receipt, sends the revenue event and grants it (ad removal, gold,
/// packages, the coin-bank payout). Gold and packages go through the open shop so its labels count up; with the
/// shop closed they go straight into the save record, so nothing paid for is lost. On the desktop the store is
/// <see cref="StoreStandIn"/>.
/// </summary>
public class InAppPurchaser : Component, IStoreListener
{
    public const string NullPrice = "null";
    public const string GrantedKey = "StoreGrantedIds";
    public const int GrantedKept = 200;

    public static InAppPurchaser? Instance;
    public static StoreStandIn? m_StoreController;
    public static StoreStandIn? m_StoreExtensionProvider;

    public bool isProcessing;

    private string processingId = "";
    private StoreStandIn? standIn;

    /// <summary>Raised after a purchase was granted: the product (tests, the HUD).</summary>
    public static event Action<StoreProduct>? Granted;

    /// <summary>Raised when a purchase ended without a grant: product id and reason.</summary>
    public static event Action<string, string>? Failed;

    internal static void ResetHooks()
    {
        Granted = null;
        Failed = null;
    }

    public StoreStandIn Store => standIn ??= GetComponent<StoreStandIn>() ?? GameObject.AddComponent<StoreStandIn>();

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    protected override void Awake()
    {
        Instance = this;
        // A controller left by an earlier scene (a test, a fresh boot) is not this scene's store.
        if (m_StoreController is { } old && (old.IsDestroyed || !ReferenceEquals(old.Scene, Scene)))
        {
            m_StoreController = null;
            m_StoreExtensionProvider = null;
        }
        _ = Store;
    }

    protected override void Start() => StartRoutine(StartUp());

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        m_StoreController = null;
        m_StoreExtensionProvider = null;
    }

    private IEnumerator StartUp()
    {
        yield return null;
        if (m_StoreController != null) yield break;
        InitializePurchasing();
        RestorePurchases();
    }

    public bool IsInitialized() => m_StoreController != null && m_StoreExtensionProvider != null;

    public void InitializePurchasing()
    {
        if (IsInitialized())
        {
            Log.Info("already initialized");
            return;
        }
        Store.Initialize(this, StoreProducts.All.Select(p => p.Id));
    }

    public void OnInitialized(StoreStandIn controller, StoreStandIn extensions)
    {
        Log.Info("OnInitialized: PASS");
        m_StoreController = controller;
        m_StoreExtensionProvider = extensions;
        // The start-up restore ran before the store was ready; purchases left unfinished come once the save
        // record is loaded, so they are not granted into a record about to be replaced.
        StartRoutine(RestoreWhenLoaded());
    }

    private static bool RecordLoaded => GameManager.HasInstance && GameManager.Instance.IsLoaded;

    private IEnumerator RestoreWhenLoaded()
    {
        while (!RecordLoaded) yield return null;
        RestorePurchases();
    }

    public void OnInitializeFailed(string reason) => Log.Info("OnInitializeFailed InitializationFailureReason:" + reason);

    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            Log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }
        Log.Info("RestorePurchases started ...");
        m_StoreExtensionProvider!.RestoreTransactions(result =>
            Log.Info("RestorePurchases continuing: " + result + ". If no further messages, no purchases available to restore."));
    }

    // ---- products and prices ---------------------------------------------------------------------------

    /// <summary>Kinds 1 to 10 and 100 give their product id; any other kind the empty string.</summary>
    public static string GetProductId(ProductKind kind) => StoreProducts.ByKind(kind)?.Id ?? "";

    /// <summary>The store's price text, or "null" while the store is not ready (callers keep their own text).</summary>
    public string LocalePrice(ProductKind kind)
    {
        if (!IsInitialized()) return NullPrice;
        var product = m_StoreController!.WithID(GetProductId(kind));
        return product == null || product.localizedPriceString.Length == 0 ? NullPrice : product.localizedPriceString;
    }

    /// <summary>The price of a kind, or "null", when no facade is in the scene.</summary>
    public static string PriceOf(ProductKind kind) => Instance is { IsDestroyed: false } iap ? iap.LocalePrice(kind) : NullPrice;

    // ---- purchases ------------------------------------------------------------------------------------

    public void BuyProduct(ProductKind kind) => BuyProductID(GetProductId(kind));

    public void BuyProductID(string productId)
    {
        if (isProcessing) return;
        if (!IsInitialized())
        {
            isProcessing = false;
            Log.Info("BuyProductID FAIL. Not initialized.");
            return;
        }
        var product = m_StoreController!.WithID(productId);
        isProcessing = true;
        if (product is { availableToPurchase: true })
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Purchasing product asychronously: '{0}'", product.definitionId));
            processingId = product.definitionId;
            m_StoreController.InitiatePurchase(product);
            return;
        }
        isProcessing = false;
        Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
    }

    public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
    {
        var id = purchase.product.definitionId;
        if (!RecordLoaded)
        {
            Log.Info("ProcessPurchase :::: '" + id + "' kept for after loading");
            return PurchaseProcessingResult.Pending;
        }
        if (id == processingId)
        {
            isProcessing = false;
            processingId = "";
        }
        if (!(m_StoreController?.Receipts.Verify(purchase.receipt, purchase.transactionID, id) ?? false))
        {
            Log.Error("ProcessPurchase :::: receipt rejected for '" + id + "'; nothing granted");
            Failed?.Invoke(id, "InvalidReceipt");
            return PurchaseProcessingResult.Complete;
        }
        if (AlreadyGranted(purchase.transactionID))
        {
            Log.Info("ProcessPurchase :::: transaction already granted for '" + id + "'");
            return PurchaseProcessingResult.Complete;
        }
        RememberGranted(purchase.transactionID);
        BuyOK(id);
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProductInfo product, string reason)
    {
        if (product.definitionId == processingId || reason != StoreStandIn.ExistingPurchasePending)
        {
            isProcessing = false;
            processingId = "";
        }
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product.storeSpecificId, reason));
        Loading.Instance?.SetShow(false);
        Failed?.Invoke(product.definitionId, reason);
    }

    // ---- the transaction ledger: a restored or replayed transaction grants once -----------------------

    private static List<string> GrantedIds()
    {
        if (!SecurityPlayerPrefs.IsInitialized) return [];
        var text = SecurityPlayerPrefs.GetString(GrantedKey, "");
        return Json.TryFromJson<List<string>>(text, out var ids) && ids != null ? ids : [];
    }

    private static bool AlreadyGranted(string transactionId) => GrantedIds().Contains(transactionId);

    private static void RememberGranted(string transactionId)
    {
        if (!SecurityPlayerPrefs.IsInitialized) return;
        var ids = GrantedIds();
        ids.Add(transactionId);
        if (ids.Count > GrantedKept) ids.RemoveRange(0, ids.Count - GrantedKept);
        SecurityPlayerPrefs.SetString(GrantedKey, Json.ToJson(ids));
    }

    // ---- grants -----------------------------------------------------------------------------------------

    /// <summary>Grants a reported product; an id not in the product table grants nothing.</summary>
    public void BuyOK(string productId)
    {
        var product = StoreProducts.ById(productId);
        if (product == null) return;
        var game = Game;
        if (product.Grant == StoreGrant.AdRemoval) GrantAdRemoval(game);
        FirebaseManager.Instance?.AttributionEvent(product.Id, product.Revenue, StoreProducts.Currency);
        var rows = TableDataManager.Instance.m_ShopList;
        var row = product.ShopRow < rows.Count ? rows[product.ShopRow] : null;
        if (game != null && row != null)
        {
            switch (product.Grant)
            {
                case StoreGrant.Gold:
                    GrantGold(game, Singleton<TimeManager>.Instance.supersaletimechk ? row.salegold : row.gold);
                    break;
                case StoreGrant.Package:
                    GrantGold(game, row.gold);
                    GrantBoosters(game, row.item1, row.item2, row.item3);
                    break;
                case StoreGrant.BankPayout:
                    GrantBank(game, row.gold);
                    break;
            }
        }
        Granted?.Invoke(product);
    }

    private static void GrantAdRemoval(GameManager? game)
    {
        if (game != null) game.m_GameData.AdsFreeChk = true;
        SecurityPlayerPrefs.SetInt(SaveKeys.AdsFreeChk, 1);
        if (UnifiedAdManager.HasInstance) UnifiedAdManager.Instance.DestroyAllBanner();
        if (!Popup_Manager.HasInstance) return;
        var popups = Popup_Manager.INSTANCE;
        popups.GetPopup<ShopPop>(PopupIds.Shop)?.RestoreSetting();
        if (popups.isPopupAlive(PopupIds.AdFree) && popups.TopId == PopupIds.AdFree) popups.Popup_Pop();
    }

    private static ShopPop? OpenShop()
    {
        if (!Popup_Manager.HasInstance) return null;
        var popups = Popup_Manager.INSTANCE;
        return popups.shopActive ? popups.GetPopup<ShopPop>(PopupIds.Shop) : null;
    }

    private static void GrantGold(GameManager game, int gold)
    {
        if (OpenShop() is { } shop)
        {
            shop.GoldSetting(gold);
            return;
        }
        if (game.GetGameState() == GAMESTATE.WorldMap && WorldMapUI.instance is { IsDestroyed: false } map)
        {
            map.GoldSetting(gold);
            return;
        }
        game.m_GameData.MyGold += gold;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, game.m_GameData.MyGold);
    }

    private static void GrantBoosters(GameManager game, int hammer, int bomb, int lightning)
    {
        if (OpenShop() is { } shop) shop.CashItemSetting(hammer, bomb, lightning);
        else ShopPop.AddBoosters(game.m_GameData, hammer, bomb, lightning);
        if (game.GetGameState() == GAMESTATE.ThreeMatch)
            for (int slot = 0; slot < GameData.BoosterCount; slot++) UI_ThreeMatch.Instance?.CashItemUpdate(slot);
    }

    private static void GrantBank(GameManager game, int gold)
    {
        var data = game.m_GameData;
        data.bankCoin = 0;
        SecurityPlayerPrefs.SetInt(SaveKeys.BankCoin, 0);
        var popups = Popup_Manager.HasInstance ? Popup_Manager.INSTANCE : null;
        if (game.GetGameState() == GAMESTATE.WorldMap && WorldMapUI.instance is { IsDestroyed: false } map)
        {
            map.GoldSetting(gold);
            map.BankCoinRefresh();
        }
        else
        {
            data.MyGold += gold;
            SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, data.MyGold);
            popups?.GetPopup<GameResultPop>(PopupIds.GameResult)?.BankCoinRefresh();
        }
        // Only the coin-bank popup is closed: a late delivery must not close whatever is on top now.
        if (popups != null && popups.TopId == PopupIds.CoinBank) popups.Popup_Pop();
    }
}
