using System.Text;

namespace Zorvane.Engine;

/// <summary>
/// Replaces a file in one step: the text goes to a temp file in the same folder, is flushed to the disk,
/// then renamed over the target, so a crash or power cut leaves either the old file or the new one.
/// </summary>
internal static class AtomicFile
{
    private const string TempSuffix = ".tmp";
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <param name="ownerOnly">On Unix the file gets mode 0600 from its creation on (it may hold secrets).</param>
    /// <param name="beforeReplace">Test hook run between the flushed temp file and the rename.</param>
    public static void WriteAllText(string path, string text, bool ownerOnly = false, Action? beforeReplace = null)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, OwnedTempName.New(Path.GetFileName(full) + ".") + TempSuffix);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerReadWrite;
            using (var stream = new FileStream(temp, options))
            {
                var bytes = Utf8NoBom.GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // The creation mode is filtered by the umask; set it exactly.
            if (ownerOnly && !OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, OwnerReadWrite);
            beforeReplace?.Invoke();
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes temp files a killed process left beside <paramref name="path"/> (they never hold the live copy); one
    /// of a process still running (another start on the same folder) is its write in progress and stays.
    /// </summary>
    public static void DeleteStrayTempFiles(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder)) return;
        var stem = Path.GetFileName(full) + ".";
        try
        {
            foreach (var stray in Directory.EnumerateFiles(folder, stem + "*" + TempSuffix))
            {
                // "<file>.<id>.tmp" of older versions, or "<file>.<pid>.<id>.tmp"; a longer name is another file's.
                var middle = Path.GetFileName(stray)[stem.Length..^TempSuffix.Length];
                if (!middle.Contains('.') || (OwnedTempName.TryParse(middle, "", out var pid) && OwnedTempName.Abandoned(pid))) TryDelete(stray);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only cost disk space.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temp file is harmless; the next write uses a new name.
        }
    }
}
