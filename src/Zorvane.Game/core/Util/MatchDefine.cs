namespace Zorvane.Game;

/// <summary>The board's constants.</summary>
public static class MatchDefine
{
    public const int MaxX = 9;
    public const int MaxY = 9;
    public const int MaxColor = 6;

    /// <summary>Distance between neighbouring cell centres in world units.</summary>
    public const float BoardWidth = 0.72f;
    public const float BoardHeight = 0.72f;
}
