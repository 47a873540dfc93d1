namespace Zorvane.Game;

/// <summary>Popup ids of the shop that the popup manager does not name.</summary>
public static class ShopPopupIds
{
    public const int SuperSale = 12;
    public const int ItemBuy = 15;
}
