using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Puts the shop and the platform services into the game: the shop, ad-removal, super-sale, booster and
/// item-package popups, the store facade, the notification toasts, and the first launch's attribution event.
/// Registered by <see cref="GameBoot.RegisterAll"/>.
/// </summary>
public static class ShopSetup
{
    public const string FirstLaunchEvent = "FirstLaunch";

    public static void Register()
    {
        GameBoot.PopupFactories[PopupIds.Shop] = ShopPop.Create;
        GameBoot.PopupFactories[PopupIds.AdFree] = AD_Free.Create;
        GameBoot.PopupFactories[PopupIds.SuperSale] = SuperSale.Create;
        GameBoot.PopupFactories[PopupIds.ItemBuy] = ItemBuyPop.Create;
        GameBoot.PopupFactories[PopupIds.ItemPackage] = SpecialItemPop.Create;
        GameBoot.GameSceneBuilt -= OnGameSceneBuilt;
        GameBoot.GameSceneBuilt += OnGameSceneBuilt;
    }

    private static void OnGameSceneBuilt(Scene scene)
    {
        if (scene.FindObjectOfType<InAppPurchaser>(includeInactive: true) == null)
            scene.CreateObject(nameof(InAppPurchaser)).AddComponent<InAppPurchaser>();
        _ = FirebaseManager.Instance;
        if (scene.FindObjectOfType<NotificationToast>(includeInactive: true) == null)
            scene.CreateObject(nameof(NotificationToast)).AddComponent<NotificationToast>();
        UI_ThreeMatch.ItemBuyKindSetter = (popup, slot) =>
        {
            if (popup.GetComponent<ItemBuyPop>() is { } buy) buy.itemkind = slot;
        };
        SaveRecordLinks.FirstLaunch = () => FirebaseManager.Instance?.AttributionEvent(FirstLaunchEvent);
    }
}
