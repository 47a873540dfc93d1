namespace Zorvane.Engine;

/// <summary>
/// Checks before a run that its result can be written where it was asked for, so a finished run is never lost
/// to a bad path: the file is no folder, its folder exists, and a file can be made there.
/// </summary>
public static class OutputPath
{
    /// <summary>Null when <paramref name="path"/> can be written, else one line saying why not.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{path} is not a usable file name";
        }
        if (Directory.Exists(full)) return $"{path} is a folder";
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return $"the folder of {path} does not exist";
        if (File.Exists(full) && (File.GetAttributes(full) & FileAttributes.ReadOnly) != 0) return $"{path} is read-only";
        return CanWriteIn(folder) ? null : $"{path} cannot be written (the folder {folder} does not take new files)";
    }

    /// <summary>Writes a run's result in one step (a temp file renamed over it), so a killed run never leaves half a result in place of the last one.</summary>
    public static void WriteAllText(string path, string text) => AtomicFile.WriteAllText(path, text);

    /// <summary>Whether a file can be made in <paramref name="folder"/> (one is made and removed again).</summary>
    public static bool CanWriteIn(string folder)
    {
        var probe = Path.Combine(folder, $".zorvane-probe-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
