using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Puts the truck collection into the game: the truck yard screen, the truck popups and tutorials, and the
/// links from the back key and the time manager into the yard. Registered by <see cref="GameBoot.RegisterAll"/>.
/// </summary>
public static class TruckSetup
{
    public static void Register()
    {
        GameBoot.ScreenFactories[GAMESTATE.CarPort] = UI_CarPort.Create;
        GameBoot.PopupFactories[PopupIds.TruckInfo] = TruckInfoPop.Create;
        GameBoot.PopupFactories[PopupIds.TruckSale] = FoodTruckSalePop.Create;
        GameBoot.PopupFactories[PopupIds.Album] = TruckAlbumPop.Create;
        GameBoot.PopupFactories[PopupIds.AlbumSecond] = TruckAlbumPop.CreateSecond;
        GameBoot.PopupFactories[PopupIds.RewardTruck] = RewardtruckPop.Create;
        GameBoot.PopupFactories[PopupIds.BestTruck] = MyBestTruckPop.Create;
        GameBoot.PopupFactories[PopupIds.TruckTutorial1] = FoodTruckTutorial1.Create;
        GameBoot.PopupFactories[PopupIds.TruckTutorial2] = FoodTruckTutorial2.Create;
        GameBoot.PopupFactories[PopupIds.TruckTutorial3] = FoodTruckTutorial3.Create;
        GameBoot.PopupFactories[PopupIds.TruckTutorial4] = FoodTruckTutorial4.Create;
        GameBoot.PopupFactories[PopupIds.TruckShop] = TruckShopPop.Create;
        GameBoot.PopupFactories[PopupIds.NewTruck] = RandomBoxTruckPop.Create;
        GameBoot.GameSceneBuilt -= OnGameSceneBuilt;
        GameBoot.GameSceneBuilt += OnGameSceneBuilt;
    }

    private static void OnGameSceneBuilt(Scene scene)
    {
        GameLinks.CarPortMoveToWorldMap = () => UI_CarPort.Instance?.MoveToWorldMap();
        // A cloud load replaces the record: the yard shows and numbers the trucks it holds.
        GPGS_Manager.TruckYardRebuild = () => CarPortManager.Instance?.MyFoodTruckSetting();
        var time = Singleton<TimeManager>.Instance;
        time.TruckSaleRefreshed -= OnTruckSaleRefreshed;
        time.TruckSaleRefreshed += OnTruckSaleRefreshed;
    }

    private static void OnTruckSaleRefreshed(string? text) => CarPortManager.Instance?.trucksaletimedisplay(text);
}
