using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The rules of a stage record that join cells or settle the board: enough colours for the refill to end, every
/// belt cell's record readable and its chain joined cell to cell from a start to an end of its pair number, every
/// warp entrance with an exit. For a record whose arrays passed the shape checks of <see cref="StageFile"/>; every
/// stage file played by the game, the headless commands and the editor's Play passes them (the editor opens its own
/// unfinished files without them).
/// </summary>
internal static class StageLinkRules
{
    /// <summary>The first problem, or null.</summary>
    public static string? Problem(Stage s)
    {
        var p = new List<string>();
        Check(s, p);
        return p.FirstOrDefault();
    }

    /// <summary>With fewer colours the refill keeps making matches and the board never settles.</summary>
    public const int MinAppearColors = 3;

    public static void Check(Stage s, List<string> p)
    {
        var colors = s.appearColor.Count(c => c);
        if (colors < MinAppearColors) p.Add($"{colors} colours in play, at least {MinAppearColors} needed");

        var belts = new Dictionary<int, ConveyerBeltInfo>();
        var warpIns = new SortedDictionary<int, int>();
        var warpOuts = new HashSet<int>();
        for (var i = 0; i < StageLayout.CellCount; i++)
        {
            foreach (var layer in s.panels[i].listinfo)
            {
                switch (layer.paneltype)
                {
                    case PanelType.ConveyerBelt:
                        if (ReadBelt(layer.addData) is { } belt) belts[i] = belt;
                        else p.Add($"panels[{i}] holds a belt whose addData does not read as a belt cell");
                        break;
                    case PanelType.Warp_In:
                        warpIns[layer.value] = warpIns.GetValueOrDefault(layer.value) + 1;
                        break;
                    case PanelType.Warp_Out:
                        warpOuts.Add(layer.value);
                        break;
                    default:
                        if (layer.addData != null && !Json.TryFromJson<System.Text.Json.JsonElement>(layer.addData, out _))
                            p.Add($"panels[{i}] holds addData that does not read");
                        break;
                }
            }
        }
        foreach (var (value, count) in warpIns)
            if (!warpOuts.Contains(value)) p.Add($"warp {value}: {count} entrance(s) and 0 exit(s), an entrance needs an exit");

        var ends = belts.Values.Where(b => b.Type == ConveyerBeltType.End).Select(b => b.WaropIndex).ToHashSet();
        foreach (var (cell, belt) in belts)
        {
            if (belt.Type == ConveyerBeltType.Start && !ends.Contains(belt.WaropIndex))
                p.Add($"belt start at cell {cell}: 0 ends with pair number {belt.WaropIndex}, expected one");
            if (belt.Type != ConveyerBeltType.End && !Joined(belts, cell, belt.Dir_Out, downstream: true))
                p.Add($"belt cell {cell} leads {belt.Dir_Out} to no belt cell that takes its pieces");
            if (belt.Type != ConveyerBeltType.Start && !Joined(belts, cell, belt.Dir_In, downstream: false))
                p.Add($"belt cell {cell} takes pieces {belt.Dir_In} from no belt cell that leads to it");
        }
    }

    /// <summary>A belt layer's record, or null when it is missing, does not read or names no side or kind.</summary>
    private static ConveyerBeltInfo? ReadBelt(string? addData)
    {
        if (addData == null || !Json.TryFromJson<ConveyerBeltInfo>(addData, out var belt) || belt == null) return null;
        return Enum.IsDefined(belt.Type) && Enum.IsDefined(belt.Dir_In) && Enum.IsDefined(belt.Dir_Out) ? belt : null;
    }

    /// <summary>
    /// The neighbour on <paramref name="side"/> is on the board and a belt cell joined back: downstream it takes
    /// pieces in from this side (a mid or an end), upstream it leads them out to this side (a start or a mid).
    /// </summary>
    private static bool Joined(Dictionary<int, ConveyerBeltInfo> belts, int cell, ConveyerBeltDir side, bool downstream)
    {
        var (dx, dy) = side switch
        {
            ConveyerBeltDir.Left => (-1, 0),
            ConveyerBeltDir.Right => (1, 0),
            ConveyerBeltDir.Top => (0, -1),
            _ => (0, 1),
        };
        int x = cell % StageLayout.Width + dx, y = cell / StageLayout.Width + dy;
        if (x < 0 || x >= StageLayout.Width || y < 0 || y >= StageLayout.Height) return false;
        if (!belts.TryGetValue(x + StageLayout.Width * y, out var other)) return false;
        var back = (ConveyerBeltDir)(((int)side + 2) % 4);
        return downstream
            ? other.Type != ConveyerBeltType.Start && other.Dir_In == back
            : other.Type != ConveyerBeltType.End && other.Dir_Out == back;
    }
}
