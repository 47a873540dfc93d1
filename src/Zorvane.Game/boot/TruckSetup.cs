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
        GameBoot.PopupFactories[TruckPopupIds.TruckInfo] = TruckInfoPop.Create;
        GameBoot.PopupFactories[TruckPopupIds.TruckSale] = FoodTruckSalePop.Create;
        GameBoot.PopupFactories[TruckPopupIds.Album] = TruckAlbumPop.Create;
        GameBoot.PopupFactories[TruckPopupIds.AlbumSecond] = TruckAlbumPop.CreateSecond;
        GameBoot.PopupFactories[TruckPopupIds.RewardTruck] = RewardtruckPop.Create;
        GameBoot.PopupFactories[TruckPopupIds.BestTruck] = MyBestTruckPop.Create;
        GameBoot.PopupFactories[TruckPopupIds.Tutorial1] = FoodTruckTutorial1.Create;
        GameBoot.PopupFactories[TruckPopupIds.Tutorial2] = FoodTruckTutorial2.Create;
        GameBoot.PopupFactories[TruckPopupIds.Tutorial3] = FoodTruckTutorial3.Create;
        GameBoot.PopupFactories[TruckPopupIds.Tutorial4] = FoodTruckTutorial4.Create;
        GameBoot.PopupFactories[TruckPopupIds.TruckShop] = TruckShopPop.Create;
        GameBoot.PopupFactories[TruckPopupIds.NewTruck] = RandomBoxTruckPop.Create;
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
