using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The portrait screen ratio height / width the layout components fit to.</summary>
public static class ScreenRatio
{
    /// <summary>16:9 as a portrait height / width.</summary>
    public const float SixteenNine = 1.7777778f;

    public static float Of(Scene scene)
    {
        var screen = scene.Services.TryGet<ScreenInfo>();
        return screen == null || screen.Width <= 0 ? ScreenInfo.DesignHeight / ScreenInfo.DesignWidth : screen.Height / screen.Width;
    }
}
