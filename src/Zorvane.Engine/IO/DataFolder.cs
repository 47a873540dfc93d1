namespace Zorvane.Engine;

/// <summary>
/// The per-user data folder (store, settings override, logs): $XDG_DATA_HOME/Zorvane or ~/.local/share/Zorvane
/// on Linux, %APPDATA%\Zorvane on Windows, ~/Library/Application Support/Zorvane on macOS; <c>--data-dir</c>
/// replaces it. The folder is created when missing, owner-only on Unix because it holds the player's secrets.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Zorvane";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>The data folder's full path, created if missing.</summary>
    public static string Resolve(string? overrideDir) =>
        Create(Locate(overrideDir, CurrentPlatform(), Environment.GetEnvironmentVariable, Environment.GetFolderPath));

    /// <summary>
    /// Null when the data folder can be made and written; else one line saying why not, so a host can stop
    /// before anything depends on it.
    /// </summary>
    public static string? Problem(string? overrideDir)
    {
        string path;
        try
        {
            path = Locate(overrideDir, CurrentPlatform(), Environment.GetEnvironmentVariable, Environment.GetFolderPath);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"The data folder {overrideDir} is not a usable path.";
        }
        if (File.Exists(path)) return $"The data folder {path} is not a folder.";
        try
        {
            Create(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The data folder {path} cannot be made: {e.Message}";
        }
        return OutputPath.CanWriteIn(path) ? null : $"The data folder {path} cannot be written.";
    }

    internal enum Platform { Linux, Windows, MacOS }

    /// <summary>Where the folder is, without touching the disk; platform and environment come in for tests.</summary>
    internal static string Locate(string? overrideDir, Platform platform, Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);

        var home = specialFolder(Environment.SpecialFolder.UserProfile);
        string root;
        switch (platform)
        {
            case Platform.Windows:
                root = specialFolder(Environment.SpecialFolder.ApplicationData);
                break;
            case Platform.MacOS:
                root = Path.Combine(home, "Library", "Application Support");
                break;
            default:
                // A relative XDG_DATA_HOME is invalid under the XDG base-directory rules and is ignored.
                var xdg = environment("XDG_DATA_HOME");
                root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                break;
        }
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
        {
            root = Path.GetTempPath();
            Log.Error($"DataFolder: no user folder found; using {root}");
        }
        return Path.GetFullPath(Path.Combine(root, AppFolderName));
    }

    private static Platform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    private static string Create(string path)
    {
        if (Directory.Exists(path)) return path;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, OwnerOnly);
        return path;
    }
}
