namespace Zorvane.Engine;

/// <summary>
/// Keeps a file that did not read under a name of its own ("&lt;file&gt;.corrupt.1", ".corrupt.2", ...), never
/// reusing one, so a second damage cannot overwrite the copy of the first.
/// </summary>
public static class DamagedFile
{
    public const string Suffix = ".corrupt";

    private const int MaxCopies = 10000;

    /// <summary>The copy's path, or null with <paramref name="error"/> when it could not be made.</summary>
    public static string? KeepCopy(string path, out string? error)
    {
        error = null;
        for (var n = 1; n <= MaxCopies; n++)
        {
            var copy = $"{path}{Suffix}.{n}";
            if (File.Exists(copy)) continue;
            try
            {
                File.Copy(path, copy, overwrite: false);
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
}
