namespace Zorvane.Game;

/// <summary>
/// Opening the gift box for stars, the same from the world map and from the stage result: with enough stars
/// the box popup opens, and its opening spends the stars, raises the box level (at most
/// <see cref="MaxLevel"/>), stores both and lets the caller rewrite its star meter.
/// </summary>
public static class GiftBoxOpening
{
    public const int MaxLevel = 5;

    /// <summary>Opens the box popup when the stars reach the current level's price; false when they do not or no box is built.</summary>
    public static bool WithStars(GameData data, Action refreshStars)
    {
        int need = data.GiftBoxStarLevel();
        if (need < 0 || data.CalculateStar() < need) return false;
        var popups = Popup_Manager.INSTANCE;
        if (!popups.HasPopup(PopupIds.GiftBox)) return false;
        UnifiedAdManager.Instance.DestroyAllBanner();
        var pop = popups.PopupObject(PopupIds.GiftBox)?.GetComponent<IGiftBoxPop>();
        if (pop != null)
            pop.openAction = () =>
            {
                data.usedStar += need;
                SecurityPlayerPrefs.SetInt(SaveKeys.UsedStar, data.usedStar);
                data.giftBoxLevel = Math.Min(data.giftBoxLevel + 1, MaxLevel);
                SecurityPlayerPrefs.SetInt(SaveKeys.GiftBoxLevel, data.giftBoxLevel);
                refreshStars();
            };
        popups.Popup_Push(PopupIds.GiftBox);
        return true;
    }
}
