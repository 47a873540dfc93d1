using SkiaSharp;

namespace Zorvane.Tools.Art;

/// <summary>
/// One sprite to bake: its unique name, pixel size, pivot, 9-slice border, a one-line description for
/// docs/art.md, and the drawing code. The canvas handed to <see cref="Draw"/> is cleared and exactly w x h.
/// </summary>
public sealed record SpriteRecipe(
    string Name,
    int Width,
    int Height,
    Action<SKCanvas, float, float> Draw,
    string Description,
    float PivotX = 0.5f,
    float PivotY = 0.5f,
    int[]? Border = null);
