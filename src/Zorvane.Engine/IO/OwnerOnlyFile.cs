namespace Zorvane.Engine;

/// <summary>
/// Writes files only their owner may read (generated pass phrases, user settings with secrets):
/// mode 0600 on Unix; on Windows the per-user data folder's inherited access already limits it to the user.
/// </summary>
public static class OwnerOnlyFile
{
    /// <summary>Atomically writes <paramref name="text"/> as UTF-8 and returns the full path written.</summary>
    public static string WriteAllText(string path, string text)
    {
        var full = Path.GetFullPath(path);
        AtomicFile.WriteAllText(full, text, ownerOnly: true);
        return full;
    }

    /// <summary>Removes the temp files of writes to <paramref name="path"/> that a killed process left behind.</summary>
    public static void DeleteStrayTempFiles(string path) => AtomicFile.DeleteStrayTempFiles(path);
}
