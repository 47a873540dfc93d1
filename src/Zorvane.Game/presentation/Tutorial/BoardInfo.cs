using System.Numerics;

namespace Zorvane.Game;

/// <summary>A tutorial cut-out over one cell; <see cref="touch"/> marks the piece there as part of the move to make.</summary>
public class BoardInfo
{
    public bool touch;

    /// <summary>Cell x and y (read as whole numbers; y 0 is the top row).</summary>
    public Vector2 coordinate;

    /// <summary>Extra offset of the cut-out in overlay units, y measured downward.</summary>
    public Vector2 addPos;
}
