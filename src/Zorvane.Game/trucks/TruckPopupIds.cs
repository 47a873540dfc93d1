namespace Zorvane.Game;

/// <summary>The fixed popup ids of the truck collection.</summary>
public static class TruckPopupIds
{
    public const int TruckInfo = 19;
    public const int TruckSale = 20;
    public const int Album = 21;
    public const int AlbumSecond = 22;
    public const int RewardTruck = 24;
    public const int BestTruck = 25;
    public const int Tutorial1 = 28;
    public const int Tutorial2 = 29;
    public const int Tutorial3 = 30;
    public const int Tutorial4 = 31;
    public const int TruckShop = 36;
    public const int NewTruck = 37;
}
