namespace Zorvane.Engine;

/// <summary>
/// The design screen every camera draws into: 720 x 1280 portrait design pixels, y up, origin bottom-left.
/// The desktop host letterboxes it into the window; screen points everywhere in the game are in these pixels.
/// </summary>
public sealed class ScreenInfo
{
    public const float DesignWidth = 720f;
    public const float DesignHeight = 1280f;

    /// <summary>The density of a 720 x 1280 phone (xhdpi), which the design screen is.</summary>
    public const float DesignDpi = 320f;

    public float Width { get; set; } = DesignWidth;
    public float Height { get; set; } = DesignHeight;

    /// <summary>Screen pixels per inch; layouts sized in density-independent units (a 50 dp banner) read it.</summary>
    public float Dpi { get; set; } = DesignDpi;
}
