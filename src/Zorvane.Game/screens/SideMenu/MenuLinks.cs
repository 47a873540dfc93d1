using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// What the menus and popups reach outside the game through: pages in the browser, quitting, the
/// games-services account, the cloud slot and the discounted bank product. The host or the owning service sets
/// the hooks; without one the request is logged and the game goes on. Page addresses are settings ("links.*").
/// </summary>
public static class MenuLinks
{
    public const string MoreGamesKey = "links.moregames";
    public const string SupportMailKey = "links.support";
    public const string FacebookKey = "links.facebook";
    public const string TwitterKey = "links.twitter";
    public const string RatePageKey = "links.rate";

    public static Action<string>? OpenUrl { get; set; }
    public static Action? QuitApp { get; set; }
    public static Action? SignIn { get; set; }
    public static Action? SignOut { get; set; }
    public static Action? ShowLeaderboards { get; set; }
    public static Action? ShowAchievements { get; set; }
    public static Action<bool>? CloudSlot { get; set; }
    public static Action? BuyDiscountedCoin { get; set; }

    /// <summary>The address a setting names, or "" when the build has none.</summary>
    public static string Page(string key) => Scene.Current?.Services.TryGet<Settings>()?.GetString(key) ?? "";

    /// <summary>Opens an address in the browser; an empty one is only logged.</summary>
    public static void Open(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Info("OpenURL :::: no address set");
            return;
        }
        if (OpenUrl != null) OpenUrl(url);
        else Log.Info("OpenURL :::: " + url);
    }

    public static void Reset()
    {
        OpenUrl = null;
        QuitApp = null;
        SignIn = null;
        SignOut = null;
        ShowLeaderboards = null;
        ShowAchievements = null;
        CloudSlot = null;
        BuyDiscountedCoin = null;
    }
}
