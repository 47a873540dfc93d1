using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Desktop.Rendering;

/// <summary>
/// Fits the 720 x 1280 design screen into the window at the largest scale that keeps its shape,
/// centred with bars; converts between design pixels (y up) and window pixels (y down).
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(int windowWidth, int windowHeight)
    {
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Scale = MathF.Min(windowWidth / ScreenInfo.DesignWidth, windowHeight / ScreenInfo.DesignHeight);
        OffsetX = (windowWidth - ScreenInfo.DesignWidth * Scale) / 2f;
        OffsetY = (windowHeight - ScreenInfo.DesignHeight * Scale) / 2f;
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }
    public float Scale { get; }
    public float OffsetX { get; }
    public float OffsetY { get; }

    /// <summary>Design pixels (y up) → window pixels (y down).</summary>
    public Matrix3x2 DesignToWindow =>
        new(Scale, 0, 0, -Scale, OffsetX, OffsetY + ScreenInfo.DesignHeight * Scale);

    public Vector2 WindowToDesign(Vector2 window) =>
        new((window.X - OffsetX) / Scale, ScreenInfo.DesignHeight - (window.Y - OffsetY) / Scale);

    /// <summary>The design area in window pixels.</summary>
    public (int X, int Y, int W, int H) Viewport =>
        ((int)MathF.Round(OffsetX), (int)MathF.Round(OffsetY),
         (int)MathF.Round(ScreenInfo.DesignWidth * Scale), (int)MathF.Round(ScreenInfo.DesignHeight * Scale));
}
