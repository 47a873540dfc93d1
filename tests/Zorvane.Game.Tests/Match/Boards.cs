using System.Text.Json;

namespace Zorvane.Game.Tests.Match;

/// <summary>Hand-made boards for the match tests, and readers of the trace they leave.</summary>
internal static class Boards
{
    // Diagonal stripes of four colours: no run, no square and no move anywhere.
    private static char Stripe(int x, int y) => "YGBP"[(x + y) % 4];

    /// <summary>
    /// The striped background with one move in the top-left corner (so set-up never shuffles), fixed colours
    /// everywhere, and <paramref name="overlay"/> rows painted from row <paramref name="fromRow"/> ('.' keeps the
    /// stripe, 'x' a red Line_X). Spawn lines stay on.
    /// </summary>
    public static Stage Striped(int fromRow, params string[] overlay)
    {
        var rows = new string[9];
        for (int y = 0; y < 9; y++)
        {
            var chars = new char[9];
            for (int x = 0; x < 9; x++) chars[x] = Stripe(x, y);
            rows[y] = new string(chars);
        }
        rows[0] = "YYGY" + rows[0][4..];
        return Overlay(StageHarness.Paint(StageHarness.Plain(), rows), fromRow, overlay);
    }

    /// <summary>Paints fixed colours over a record from row <paramref name="fromRow"/>: '.' keeps the cell, 'x' is a red Line_X.</summary>
    public static Stage Overlay(Stage s, int fromRow, params string[] overlay)
    {
        for (int r = 0; r < overlay.Length; r++)
        {
            int y = fromRow + r;
            for (int x = 0; x < overlay[r].Length && x < 9; x++)
            {
                char c = overlay[r][x];
                if (c == '.') continue;
                int i = x + 9 * y;
                if (c == 'x')
                {
                    s.items[i] = ItemType.Line_X;
                    s.colors[i] = ColorType.RED;
                    continue;
                }
                s.colors[i] = ColourOf(c) ?? throw new ArgumentException("unknown colour letter " + c);
            }
        }
        return s;
    }

    /// <summary>The same striped board with no move at all.</summary>
    public static Stage StripedNoMove()
    {
        var rows = new string[9];
        for (int y = 0; y < 9; y++)
        {
            var chars = new char[9];
            for (int x = 0; x < 9; x++) chars[x] = Stripe(x, y);
            rows[y] = new string(chars);
        }
        return StageHarness.Paint(StageHarness.Plain(), rows);
    }

    /// <summary>Turns cell (x, y) into a board gap (no floor, no piece).</summary>
    public static void Gap(Stage s, int x, int y)
    {
        int i = x + 9 * y;
        s.panels[i].listinfo.Clear();
        s.panels[i].listinfo.Add(new PanelData { paneltype = PanelType.Default_Empty });
        s.items[i] = ItemType.None;
    }

    /// <summary>Adds a layer on top of the floor of cell (x, y).</summary>
    public static void Layer(Stage s, int x, int y, PanelType type, int value = 0, int defence = 1)
    {
        s.panels[x + 9 * y].listinfo.Add(new PanelData { paneltype = type, value = value, defence = defence });
        if (type == PanelType.Fixed_Block) s.items[x + 9 * y] = ItemType.None;
    }

    /// <summary>Every cell fed from one side (the chain heads are the far edge).</summary>
    public static void Feed(Stage s, DROP_DIR dir)
    {
        s.isUseGravity = true;
        s.DropDirs.Clear();
        for (int i = 0; i < 81; i++) s.DropDirs.Add([dir]);
    }

    public static JsonElement Parse(string e) => JsonDocument.Parse(e).RootElement;

    public static List<JsonElement> Events(MatchTraceLog log, string kind) =>
        log.Events.Select(Parse).Where(e => e.GetProperty("e").GetString() == kind).ToList();

    public static (int X, int Y) Cell(JsonElement e) => (e[0].GetInt32(), e[1].GetInt32());

    /// <summary>The colour a letter paints (R Y G B P O); null for any other letter.</summary>
    public static ColorType? ColourOf(char c) => c switch
    {
        'R' => ColorType.RED,
        'Y' => ColorType.YELLOW,
        'G' => ColorType.GREEN,
        'B' => ColorType.BLUE,
        'P' => ColorType.PURPLE,
        'O' => ColorType.ORANGE,
        _ => null,
    };
}
