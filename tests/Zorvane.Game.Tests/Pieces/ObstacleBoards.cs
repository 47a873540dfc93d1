using Zorvane.Game.Tests.Match;

namespace Zorvane.Game.Tests.Pieces;

/// <summary>The striped bench board with goal and obstacle pieces, their goals, and the corner move that commits one move.</summary>
internal static class ObstacleBoards
{
    private static readonly HashSet<ItemType> Colourless = [ItemType.Donut, ItemType.Spiral, ItemType.Key, ItemType.Ghost];

    /// <summary>Pieces placed on the striped board; coloured kinds take their cell's stripe colour.</summary>
    public static Stage With(params (int X, int Y, ItemType Type)[] pieces)
    {
        var s = PieceBench.Board();
        foreach (var (x, y, type) in pieces) Place(s, x, y, type, Colourless.Contains(type) ? ColorType.None : PieceBench.StripeColor(x, y));
        return s;
    }

    public static Stage Place(Stage s, int x, int y, ItemType type, ColorType color)
    {
        s.items[x + 9 * y] = type;
        s.colors[x + 9 * y] = color;
        return s;
    }

    /// <summary>The bench's one move: the yellow at (3,0) onto (2,0) lines up three yellows in the top row.</summary>
    public static bool CornerMove(this StageHarness h) => h.Swap(3, 0, 2, 0);

    /// <summary>Taps a cell as the player would (press and release on its piece).</summary>
    public static void Tap(this StageHarness h, int x, int y)
    {
        h.Host.Tap(h.Match.CellToScreen(x, y));
        h.Host.Step(2);
    }
}
