namespace Zorvane.Game;

/// <summary>A product as the store lists it: ids, whether it can be bought now, and its price in the player's currency.</summary>
public sealed class StoreProductInfo
{
    public string definitionId = "";
    public string storeSpecificId = "";
    public bool availableToPurchase;
    public string localizedPriceString = "";
}
