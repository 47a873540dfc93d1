using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// A named rectangle of an atlas page. <see cref="Pivot"/> is normalised with (0,0) at the bottom-left;
/// <see cref="Border"/> holds the 9-slice insets in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteAtlas atlas, int x, int y, int width, int height, Vector2 pivot, Vector4 border)
    {
        Name = name;
        Atlas = atlas;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot;
        Border = border;
    }

    public string Name { get; }
    public SpriteAtlas Atlas { get; }

    /// <summary>Top-left pixel of the rectangle in the atlas image.</summary>
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Pivot { get; }
    public Vector4 Border { get; }
    public bool IsSliced => Border != Vector4.Zero;

    /// <summary>The sprite's natural size in its space's units (world units or UI design pixels).</summary>
    public Vector2 UnitSize => new(Width / Atlas.PixelsPerUnit, Height / Atlas.PixelsPerUnit);

    public override string ToString() => $"Sprite({Name})";
}
