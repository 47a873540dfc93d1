namespace Zorvane.Engine;

/// <summary>
/// Keeps a file that did not read under a name of its own ("&lt;file&gt;.corrupt.1", ".corrupt.2", ...), never
/// reusing one, so a second damage cannot overwrite the copy of the first. A copy is readable by its owner only,
/// whatever the damaged file's mode: damaged stores and secrets still hold what they held.
/// </summary>
public static class DamagedFile
{
    public const string Suffix = ".corrupt";

    private const int MaxCopies = 10000;

    /// <summary>The copy's path, or null with <paramref name="error"/> when it could not be made.</summary>
    /// <remarks>A damage already kept (the same bytes under an earlier number) is not copied again: a file damaged
    /// once and read on every start leaves one copy, not one per start.</remarks>
    public static string? KeepCopy(string path, out string? error)
    {
        error = null;
        byte[]? damaged = null;
        for (var n = 1; n <= MaxCopies; n++)
        {
            var copy = $"{path}{Suffix}.{n}";
            if (File.Exists(copy))
            {
                if (SameBytes(copy, path, ref damaged)) return copy;
                continue;
            }
            try
            {
                File.Copy(path, copy, overwrite: false);
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(copy, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                return copy;
            }
            catch (IOException) when (File.Exists(copy))
            {
                // Taken in the meantime: try the next number.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                return null;
            }
        }
        error = $"{MaxCopies} damaged copies are kept already";
        return null;
    }

    private static bool SameBytes(string copy, string path, ref byte[]? damaged)
    {
        try
        {
            if (new FileInfo(copy).Length != new FileInfo(path).Length) return false;
            damaged ??= File.ReadAllBytes(path);
            return File.ReadAllBytes(copy).AsSpan().SequenceEqual(damaged);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
