using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// What the menus reach outside the game through: pages in the browser and quitting, both the window host's.
/// Without one the request is logged and the game goes on. Page addresses are settings ("links.*").
/// </summary>
public static class MenuLinks
{
    public const string MoreGamesKey = "links.moregames";
    public const string SupportMailKey = "links.support";
    public const string FacebookKey = "links.facebook";
    public const string TwitterKey = "links.twitter";
    public const string RatePageKey = "links.rate";

    [OptionalHook("the desktop build opens no pages: the address is logged")]
    public static Action<string>? OpenUrl { get; set; }

    [OptionalHook("quitting closes the window, which only the window host has")]
    public static Action? QuitApp { get; set; }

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
    }
}
