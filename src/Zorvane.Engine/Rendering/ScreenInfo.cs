namespace Zorvane.Engine;

/// <summary>
/// The design screen every camera draws into: 720 x 1280 portrait design pixels, y up, origin bottom-left.
/// The desktop host letterboxes it into the window; screen points everywhere in the game are in these pixels.
/// </summary>
public sealed class ScreenInfo
{
    public const float DesignWidth = 720f;
    public const float DesignHeight = 1280f;

    public float Width { get; set; } = DesignWidth;
    public float Height { get; set; } = DesignHeight;
}
