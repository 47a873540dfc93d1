using System.Globalization;
using System.Text;

namespace Zorvane.Game;

/// <summary>The trace events of one run, as compact JSON objects in the order they happened.</summary>
public sealed class MatchTraceLog
{
    private readonly StringBuilder current = new();
    private readonly Func<long> frame;

    public MatchTraceLog(Func<long> frame) => this.frame = frame;

    public List<string> Events { get; } = [];

    /// <summary>False: events are counted for nothing and dropped (a run without --trace still needs none).</summary>
    public bool Enabled { get; set; } = true;

    internal StringBuilder Begin(string kind)
    {
        current.Clear();
        current.Append("{\"f\":").Append(frame()).Append(",\"e\":\"").Append(kind).Append('"');
        return current;
    }

    internal void End()
    {
        current.Append('}');
        if (Enabled) Events.Add(current.ToString());
    }

    /// <summary>Takes the events noted so far and starts a new list.</summary>
    public List<string> Drain()
    {
        var list = new List<string>(Events);
        Events.Clear();
        return list;
    }

    internal static void AppendString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (var c in s)
        {
            if (c is '"' or '\\') sb.Append('\\').Append(c);
            else if (c < ' ') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        sb.Append('"');
    }
}
