namespace Zorvane.Game;

/// <summary>
/// The table line format: lines at each LF (a CR stays in the line), fields at each '|', no header, reading
/// stops at the first empty line. A failure keeps the rows read so far.
/// </summary>
internal static class TableLines
{
    public const char LineSeparator = '\n';
    public const char FieldSeparator = '|';

    /// <summary>Splits the resource into lines up to the first empty one; null when the resource is missing.</summary>
    public static List<string>? ReadLines(string resource)
    {
        var text = GameResources.LoadText(resource);
        if (text == null) return null;
        var lines = new List<string>();
        foreach (var line in text.Split(LineSeparator))
        {
            if (line.Length == 0) break;
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>
    /// Appends one row per line. Returns -1 when every line loaded, else the index of the failing line
    /// (0 for a missing resource, or one that holds no row: its first line is empty).
    /// </summary>
    public static int Load<T>(string resource, List<T> into, Func<TableRow, T> build)
    {
        var lines = ReadLines(resource);
        if (lines == null || lines.Count == 0) return 0;
        for (var i = 0; i < lines.Count; i++)
        {
            try
            {
                into.Add(build(new TableRow(lines[i].Split(FieldSeparator))));
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// The line that names the table file and what kept <paramref name="failed"/> (a result of <see cref="Load"/>)
    /// from loading; it follows the loader's own line, which stays as it has always been.
    /// </summary>
    public static string Problem(string resource, int failed)
    {
        var file = GameResources.Store.ResolveFile(resource);
        if (file == null) return $"Table {resource}: the file is missing";
        var lines = ReadLines(resource);
        if (lines == null || lines.Count == 0) return $"Table {file}: holds no row (its first line is empty)";
        return $"Table {file}: line {failed + 1} does not read";
    }
}
