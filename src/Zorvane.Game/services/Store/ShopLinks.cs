namespace Zorvane.Game;

/// <summary>Where the shop and the store reach the stage HUD, which lives elsewhere; unset means no HUD to refresh.</summary>
public static class ShopLinks
{
    /// <summary>Refreshes one booster button of the stage HUD (slot 0 to 2).</summary>
    public static Action<int>? CashItemUpdate { get; set; }

    public static void Reset() => CashItemUpdate = null;
}
