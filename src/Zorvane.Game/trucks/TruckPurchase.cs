using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// What buying a truck does, for the shop's truck and the random boxes alike: spend the gold, close the shop,
/// add the truck to the yard and reveal it in the new-truck popup.
/// </summary>
public static class TruckPurchase
{
    public const string GoldKind = "FoodTruck";

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    public static int Gold => Game?.m_GameData.MyGold ?? 0;

    /// <summary>Takes gold and stores it; the map's gold label follows when the map exists.</summary>
    public static void SpendGold(int price)
    {
        var game = Game;
        if (game == null) return;
        game.m_GameData.MyGold -= price;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, game.m_GameData.MyGold);
        WorldMapUI.instance?.GoldRefresh();
    }

    /// <summary>Short of gold: the gold shop opens and nothing is spent.</summary>
    public static void OpenGoldShop()
    {
        var popups = Popup_Manager.INSTANCE;
        popups.popup_index = PopupIds.Shop;
        popups.Popup_Push(PopupIds.Shop);
    }

    /// <summary>The shop closes, the truck is added to the yard and the reveal opens on it.</summary>
    public static void GrantAndReveal(int grade)
    {
        var game = Game;
        if (game == null) return;
        var popups = Popup_Manager.INSTANCE;
        popups.Popup_Pop();
        game.m_randomGrade = grade;
        popups.popup_index = PopupIds.NewTruck;
        popups.Popup_Push(PopupIds.NewTruck);
        var best = game.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0;
        game.m_randombestgrade = best < grade;
        var yard = CarPortManager.Instance;
        if (yard == null)
        {
            Log.Error("GrantAndReveal :::: no truck yard for grade " + grade);
            return;
        }
        yard.AddFoodTruck(grade);
    }

    /// <summary>The gold-spend analytics event for a truck.</summary>
    public static void LogGoldSpent(int gold)
    {
        var game = Game;
        var stage = game != null && game.GetGameState() == GAMESTATE.ThreeMatch
            ? (StageItemManager.Current?.nowplaystage ?? 0) + 1
            : StageItemManager.Current?.TotalnowStage ?? 0;
        FirebaseManager.Instance?.LogEvent(FirebaseManager.GetCategoryStage(stage), "", "UseGold_" + GoldKind + " : " + gold, gold);
    }
}
