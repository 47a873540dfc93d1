namespace Zorvane.Game;

/// <summary>A purchase the store reports: the product, the store's transaction id and its signed receipt.</summary>
public sealed class StorePurchase
{
    public StorePurchase(StoreProductInfo product, string transactionID, string receipt)
    {
        this.product = product;
        this.transactionID = transactionID;
        this.receipt = receipt;
    }

    public readonly StoreProductInfo product;
    public readonly string transactionID;
    public readonly string receipt;
}
