using System.Diagnostics;
using System.Globalization;

namespace Zorvane.Engine;

/// <summary>
/// Names of temporary files and folders that carry the id of the process that made them ("&lt;stem&gt;&lt;pid&gt;.&lt;id&gt;"), so
/// that a later start can remove what a killed process left behind without touching what a running one still uses.
/// </summary>
public static class OwnedTempName
{
    /// <summary>A new name of this process: <paramref name="stem"/> then the process id, a dot and a random id.</summary>
    public static string New(string stem) =>
        stem + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "." + Guid.NewGuid().ToString("N");

    /// <summary>
    /// True when <paramref name="name"/> is <paramref name="stem"/> followed by a process id and an id (then
    /// <paramref name="processId"/> is set), or by an id alone as older versions named them (then it is 0).
    /// </summary>
    public static bool TryParse(string name, string stem, out int processId)
    {
        processId = 0;
        if (!name.StartsWith(stem, StringComparison.Ordinal)) return false;
        var rest = name[stem.Length..];
        var dot = rest.IndexOf('.');
        if (dot < 0) return IsId(rest);
        if (dot == 0) return false;
        return int.TryParse(rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out processId) && IsId(rest[(dot + 1)..]);
    }

    /// <summary>True when the process that made a name of <paramref name="processId"/> has ended (names without one count as ended).</summary>
    public static bool Abandoned(int processId)
    {
        if (processId == 0) return true;
        if (processId == Environment.ProcessId) return false;
        try
        {
            using var process = Process.GetProcessById(processId);
            return process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return true;
        }
    }

    /// <summary>Removes folders under <paramref name="parent"/> named <paramref name="stem"/>&lt;pid&gt;.&lt;id&gt; whose process has ended.</summary>
    public static void RemoveAbandonedFolders(string parent, string stem)
    {
        try
        {
            foreach (var folder in Directory.EnumerateDirectories(parent, stem + "*"))
            {
                if (!TryParse(Path.GetFileName(folder), stem, out var pid) || pid == 0 || !Abandoned(pid)) continue;
                try
                {
                    Directory.Delete(folder, recursive: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Another start is removing it, or it is not ours to remove.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only cost disk space.
        }
    }

    private static bool IsId(string text) => text.Length == 32 && text.All(char.IsAsciiHexDigitLower);
}
