using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The desktop's purchase service: it lists the products, asks the player to confirm each purchase on a sheet of
/// its own (over the game), signs a receipt for every purchase and keeps unfinished transactions in
/// "store-transactions.json" in the data folder until the listener reports them complete, so a purchase the game
/// did not finish is delivered again by the next restore. Every answer comes at least one frame after the call.
/// <see cref="Switches"/> force outcomes for tests.
/// </summary>
public sealed class StoreStandIn : Component
{
    public const string TransactionFile = "store-transactions.json";
    public const int OverlayCameraDepth = 160;
    public const int SheetDepth = 1030;
    public const string UserCancelled = "UserCancelled";
    public const string ProductUnavailable = "ProductUnavailable";
    public const string PurchasingUnavailable = "PurchasingUnavailable";
    public const string ExistingPurchasePending = "ExistingPurchasePending";

    public StoreSwitches Switches = new();

    private readonly List<StoreProductInfo> products = [];
    private readonly List<Transaction> unfinished = [];
    private IStoreListener? listener;
    private StoreReceipts? receipts;
    private string? folder;
    private StoreProductInfo? asking;
    private int sequence;

    private UIRoot? overlay;
    private GameObject? sheet;
    private UILabel? sheetProduct;
    private UILabel? sheetPrice;

    /// <summary>A transaction the store has charged for and not yet seen finished.</summary>
    public sealed class Transaction
    {
        public string transactionID = "";
        public string productId = "";
        public string receipt = "";
    }

    /// <summary>The file's JSON form.</summary>
    public sealed class TransactionList
    {
        public List<Transaction> transactions = [];
    }

    public IReadOnlyList<StoreProductInfo> Products => products;

    /// <summary>Transactions waiting to be reported complete.</summary>
    public IReadOnlyList<Transaction> Unfinished => unfinished;

    /// <summary>The confirmation sheet is on screen for this product.</summary>
    public StoreProductInfo? Asking => asking;

    public StoreReceipts Receipts => receipts ??= StoreReceipts.Load(Scene.Services.TryGet<Settings>(), DataFolder);

    private string? DataFolder => folder ??= Scene.Services.TryGet<DataPaths>()?.DataDir;

    protected override void Awake()
    {
        Switches = StoreSwitches.From(Scene.Services.TryGet<Settings>());
        LoadTransactions();
        BuildSheet();
    }

    protected override void OnDestroy()
    {
        if (overlay != null && !overlay.GameObject.IsDestroyed) Scene.Destroy(overlay.GameObject);
    }

    // ---- set-up --------------------------------------------------------------------------------------

    public void Initialize(IStoreListener storeListener, IEnumerable<string> productIds)
    {
        listener = storeListener;
        var ids = productIds.ToList();
        Later(() =>
        {
            if (!Switches.InitSucceeds)
            {
                storeListener.OnInitializeFailed(PurchasingUnavailable);
                return;
            }
            products.Clear();
            foreach (var id in ids)
            {
                var known = StoreProducts.ById(id);
                products.Add(new StoreProductInfo
                {
                    definitionId = id,
                    storeSpecificId = id,
                    availableToPurchase = known != null && !Switches.Unavailable.Contains(id),
                    localizedPriceString = known == null ? "" : LocalPrice(known.Revenue),
                });
            }
            storeListener.OnInitialized(this, this);
        });
    }

    /// <summary>The player's price text: the store charges in won.</summary>
    public static string LocalPrice(int won) => "KRW " + won.ToString("N0", CultureInfo.InvariantCulture);

    public StoreProductInfo? WithID(string id)
    {
        foreach (var p in products)
            if (p.definitionId == id) return p;
        return null;
    }

    // ---- purchases -----------------------------------------------------------------------------------

    public void InitiatePurchase(StoreProductInfo product)
    {
        if (listener == null) return;
        if (asking != null)
        {
            Later(() => listener.OnPurchaseFailed(product, ExistingPurchasePending));
            return;
        }
        if (!product.availableToPurchase)
        {
            Later(() => listener.OnPurchaseFailed(product, ProductUnavailable));
            return;
        }
        switch (Switches.Outcome)
        {
            case StoreOutcome.Bought:
                Later(() => Charge(product, 0f));
                break;
            case StoreOutcome.Late:
                Later(() => Charge(product, Switches.LateSeconds));
                break;
            case StoreOutcome.Cancelled:
                Later(() => listener.OnPurchaseFailed(product, UserCancelled));
                break;
            case StoreOutcome.Failed:
                Later(() => listener.OnPurchaseFailed(product, Switches.FailReason));
                break;
            default:
                asking = product;
                ShowSheet(product);
                break;
        }
    }

    /// <summary>The sheet's buy button.</summary>
    public void Confirm()
    {
        var product = asking;
        if (product == null) return;
        HideSheet();
        Later(() => Charge(product, 0f));
    }

    /// <summary>The sheet's cancel button.</summary>
    public void Cancel()
    {
        var product = asking;
        if (product == null || listener == null) return;
        HideSheet();
        var to = listener;
        Later(() => to.OnPurchaseFailed(product, UserCancelled));
    }

    /// <summary>Charges: the transaction is kept before it is reported, so a crash in between loses nothing.</summary>
    private void Charge(StoreProductInfo product, float delaySeconds)
    {
        var id = "LOCAL." + (++sequence).ToString(CultureInfo.InvariantCulture) + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));
        var t = new Transaction { transactionID = id, productId = product.definitionId, receipt = Receipts.Sign(id, product.definitionId) };
        unfinished.Add(t);
        SaveTransactions();
        Log.Info("Store stand-in :::: charged " + product.definitionId);
        if (delaySeconds <= 0f) Deliver(t);
        else StartRoutine(DeliverAfter(t, delaySeconds));
    }

    private IEnumerator DeliverAfter(Transaction t, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (unfinished.Contains(t)) Deliver(t);
    }

    private void Deliver(Transaction t)
    {
        if (listener == null) return;
        var product = WithID(t.productId) ?? new StoreProductInfo { definitionId = t.productId, storeSpecificId = t.productId };
        var result = listener.ProcessPurchase(new StorePurchase(product, t.transactionID, t.receipt));
        if (result == PurchaseProcessingResult.Complete) ConfirmPendingPurchase(t.transactionID);
    }

    /// <summary>Finishes a transaction the listener kept pending.</summary>
    public void ConfirmPendingPurchase(string transactionId)
    {
        if (unfinished.RemoveAll(x => x.transactionID == transactionId) > 0) SaveTransactions();
    }

    /// <summary>Delivers every unfinished transaction again, one a frame; then reports true.</summary>
    public void RestoreTransactions(Action<bool> done) => StartRoutine(Restore(done));

    private IEnumerator Restore(Action<bool> done)
    {
        yield return null;
        foreach (var t in unfinished.ToList())
        {
            if (!unfinished.Contains(t)) continue;
            Deliver(t);
            yield return null;
        }
        done(true);
    }

    private void Later(Action action) => StartRoutine(NextFrame(action));

    private static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }

    // ---- the transaction file -------------------------------------------------------------------------

    private void LoadTransactions()
    {
        unfinished.Clear();
        var dir = DataFolder;
        if (dir == null) return;
        var path = Path.Combine(dir, TransactionFile);
        try
        {
            if (!File.Exists(path)) return;
            if (Json.TryFromJson<TransactionList>(RegularFile.ReadAllText(path, KeyValueStore.MaxBytes), out var list) && list != null)
                unfinished.AddRange(list.transactions.Where(t => t != null && t.transactionID.Length > 0));
            else Log.Error("Store stand-in :::: transaction file damaged; ignored");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Store stand-in :::: transaction file unreadable: " + e.Message);
        }
    }

    private void SaveTransactions()
    {
        var dir = DataFolder;
        if (dir == null) return;
        try
        {
            Directory.CreateDirectory(dir);
            OwnerOnlyFile.WriteAllText(Path.Combine(dir, TransactionFile), Json.ToJson(new TransactionList { transactions = [.. unfinished] }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Store stand-in :::: transaction file not written: " + e.Message);
        }
    }

    // ---- the confirmation sheet -----------------------------------------------------------------------

    private void BuildSheet()
    {
        // Its own root and camera over the game; the camera clears nothing, so what is under it stays.
        overlay = UIBuilder.Root(Scene, "Store Overlay", OverlayCameraDepth);
        var go = overlay.GameObject;

        var panel = UIBuilder.Panel(go.Transform, "Sheet", SheetDepth);
        sheet = panel.GameObject;
        var t = sheet.Transform;
        UIBuilder.ClickCatcher(t, 0, 0.55f);
        UIBuilder.Sprite(t, "Card", "ui_popup_frame", new Vector2(680, 470), 1, UISpriteType.Sliced, new Vector2(0, -380));
        var store = UIBuilder.Label(t, "Store", "Zorvane Store", 30, 2, position: new Vector2(0, -200));
        store.Color = new Color(0.35f, 0.35f, 0.45f, 1f);
        sheetProduct = UIBuilder.Label(t, "Product", "", 40, 2, position: new Vector2(0, -280));
        sheetProduct.Color = new Color(0.15f, 0.15f, 0.25f, 1f);
        sheetPrice = UIBuilder.Label(t, "Price", "", 36, 2, position: new Vector2(0, -350));
        sheetPrice.Color = new Color(0.1f, 0.45f, 0.2f, 1f);
        SheetButton(t, "Buy", "green", "Buy", new Vector2(140, -480), Confirm);
        SheetButton(t, "Cancel", "grey", "Cancel", new Vector2(-140, -480), Cancel);
        sheet.SetActive(false);
    }

    private static void SheetButton(Transform parent, string name, string colour, string caption, Vector2 position, Action click)
    {
        var button = UIBuilder.Button(parent, name, "ui_button_" + colour, new Vector2(240, 96), 3, click, position);
        button.PressedSprite = "ui_button_" + colour + "_pressed";
        button.TintColors = false;
        var label = UIBuilder.Label(button.Transform, name + " Label", caption, 34, 4, position: new Vector2(0, 4));
        label.Color = Color.White;
    }

    private void ShowSheet(StoreProductInfo product)
    {
        if (sheetProduct != null) sheetProduct.Text = Title(product.definitionId);
        if (sheetPrice != null) sheetPrice.Text = product.localizedPriceString;
        sheet?.SetActive(true);
    }

    private void HideSheet()
    {
        asking = null;
        sheet?.SetActive(false);
    }

    /// <summary>The product's name on the sheet, from the shop table row it sells.</summary>
    public static string Title(string productId)
    {
        var p = StoreProducts.ById(productId);
        if (p == null) return productId;
        var rows = TableDataManager.Instance.m_ShopList;
        var row = p.ShopRow < rows.Count ? rows[p.ShopRow] : null;
        bool sale = p.Grant == StoreGrant.Gold && Singleton<TimeManager>.Instance.supersaletimechk;
        var gold = GoldText.Of((sale ? row?.salegold : row?.gold) ?? 0);
        return p.Grant switch
        {
            StoreGrant.AdRemoval => "Remove Ads",
            StoreGrant.Package => "Package: " + gold + " Gold + boosters",
            StoreGrant.BankPayout => "Coin Bank: " + gold + " Gold",
            _ => gold + " Gold",
        };
    }
}
