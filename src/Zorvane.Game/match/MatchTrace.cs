using System.Text;

namespace Zorvane.Game;

/// <summary>
/// Notes what happens on the board, frame by frame, for the replay command. Silent (and free) unless a
/// <see cref="MatchTraceLog"/> is attached.
/// </summary>
public static class MatchTrace
{
    public static MatchTraceLog? Log { get; set; }

    public static void Match(int shape, Board centre, List<Board> cells, ItemType special, Board? specialCell)
    {
        var log = Log;
        if (log == null) return;
        var sb = log.Begin("match");
        sb.Append(",\"shape\":").Append(shape).Append(",\"centre\":");
        Cell(sb, centre);
        sb.Append(",\"cells\":[");
        for (int i = 0; i < cells.Count; i++)
        {
            if (i > 0) sb.Append(',');
            Cell(sb, cells[i]);
        }
        sb.Append("],\"special\":");
        if (special == ItemType.None) sb.Append("null");
        else sb.Append('"').Append(special).Append('"');
        sb.Append(",\"specialCell\":");
        if (specialCell == null) sb.Append("null");
        else Cell(sb, specialCell);
        log.End();
    }

    public static void Burst(Board cell, Item item)
    {
        var log = Log;
        if (log == null) return;
        var sb = log.Begin("burst");
        sb.Append(",\"cell\":");
        Cell(sb, cell);
        sb.Append(",\"item\":\"").Append(item.m_ItemType).Append("\",\"color\":\"").Append(item.m_Color).Append('"');
        log.End();
    }

    public static void Create(Board cell, Item item, CreateSource source)
    {
        var log = Log;
        if (log == null) return;
        var sb = log.Begin("create");
        sb.Append(",\"cell\":");
        Cell(sb, cell);
        sb.Append(",\"item\":\"").Append(item.m_ItemType).Append("\",\"color\":\"").Append(item.m_Color)
            .Append("\",\"source\":\"").Append(source.ToString().ToLowerInvariant()).Append('"');
        log.End();
    }

    /// <summary>A layer was hit; <paramref name="counted"/> tells whether the hit took a layer off (and so counts).</summary>
    public static void Hit(Board cell, Panel panel, bool counted)
    {
        var log = Log;
        if (log == null) return;
        var sb = log.Begin("hit");
        sb.Append(",\"cell\":");
        Cell(sb, cell);
        sb.Append(",\"panel\":\"").Append(panel.m_PanelType).Append("\",\"defence\":").Append(panel.Defence).Append(",\"counted\":").Append(counted ? "true" : "false");
        log.End();
    }

    public static void Goal(MissionKind kind, int left)
    {
        var log = Log;
        if (log == null) return;
        log.Begin("goal").Append(",\"kind\":\"").Append(kind).Append("\",\"left\":").Append(left);
        log.End();
    }

    public static void Step(StepType step)
    {
        var log = Log;
        if (log == null) return;
        log.Begin("step").Append(",\"step\":\"").Append(step).Append('"');
        log.End();
    }

    public static void State(MatchState state)
    {
        var log = Log;
        if (log == null) return;
        log.Begin("state").Append(",\"state\":\"").Append(state).Append('"');
        log.End();
    }

    public static void Sound(string clip)
    {
        var log = Log;
        if (log == null) return;
        var sb = log.Begin("sound").Append(",\"clip\":");
        MatchTraceLog.AppendString(sb, clip);
        log.End();
    }

    private static void Cell(StringBuilder sb, Board b) => sb.Append('[').Append(b.X).Append(',').Append(b.Y).Append(']');
}
