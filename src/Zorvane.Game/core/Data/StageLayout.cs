namespace Zorvane.Game;

/// <summary>Sizes of the per-cell and per-line arrays in stage files (row order, index x + 9 * y, y = 0 on top).</summary>
public static class StageLayout
{
    public const int Width = MatchDefine.MaxX;
    public const int Height = MatchDefine.MaxY;
    public const int CellCount = Width * Height;
    public const int ColorCount = MatchDefine.MaxColor;
    public const int JewelTreeLaunchCount = 4;

    /// <summary>The countdown a new time bomb starts with when the file does not say.</summary>
    public const int DefaultTimeBombCount = 15;

    public static int CellIndex(int x, int y) => x + Width * y;
}
