using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Where the game's data code finds its content and the user data folder. Set once at boot; tests point it
/// at a temporary folder.
/// </summary>
public static class GameResources
{
    private static ResourceStore? store;
    private static string? dataFolder;

    /// <summary>The built-in content (stage files, tables, texts).</summary>
    public static ResourceStore Store
    {
        get => store ?? throw new InvalidOperationException("GameResources.Store is not set; set it at boot.");
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The per-user data folder (store, settings override, editor output).</summary>
    public static string DataFolder
    {
        get => dataFolder ?? throw new InvalidOperationException("GameResources.DataFolder is not set; set it at boot.");
        set => dataFolder = Path.GetFullPath(value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static bool IsStoreSet => store != null;

    /// <summary>The resource text, or null when it is missing.</summary>
    public static string? LoadText(string logicalPath) => Store.LoadText(logicalPath);
}
