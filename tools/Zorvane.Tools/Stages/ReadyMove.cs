using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>
/// A first move laid into the board with fixed colours for the teaching stages: a row of
/// <see cref="Length"/> (3 or 4) is completed by swapping the cell at the gap with the one below it.
/// The two swapped cells are the stage's focus cells.
/// </summary>
public sealed record ReadyMove(int X, int Y, int Length, ColorType Colour, ColorType Filler)
{
    /// <summary>Fixed colours by cell (x, y); the cell below the gap holds the colour that completes the row.</summary>
    public IEnumerable<(int X, int Y, ColorType Colour)> Cells()
    {
        var gap = X + Length - 2;
        for (var i = 0; i < Length; i++)
            yield return (X + i, Y, i == Length - 2 ? Filler : Colour);
        yield return (gap, Y + 1, Colour);
    }

    public IEnumerable<(int X, int Y)> Focus()
    {
        var gap = X + Length - 2;
        yield return (gap, Y);
        yield return (gap, Y + 1);
    }
}
