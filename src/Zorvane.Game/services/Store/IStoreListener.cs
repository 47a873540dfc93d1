namespace Zorvane.Game;

/// <summary>What the store calls back, in this order of slots; every call comes on the main thread.</summary>
public interface IStoreListener
{
    void OnInitializeFailed(string reason);

    PurchaseProcessingResult ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(StoreProductInfo product, string reason);

    void OnInitialized(StoreStandIn controller, StoreStandIn extensions);
}
