using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// One laid-out character. Positions are relative to the text block's top-left corner, y up (lines go down).
/// <see cref="Offset"/>, <see cref="Rotation"/> and <see cref="Scale"/> are free for effects (arched or animated
/// text); they act about <see cref="Anchor"/> and are used when a label draws per glyph.
/// </summary>
public struct TextGlyph
{
    public char Char;

    /// <summary>Index into <see cref="TextLayout.VisibleText"/> (markup removed).</summary>
    public int CharIndex;

    public int Line;

    /// <summary>Top-left corner of the character's quad.</summary>
    public Vector2 Position;

    /// <summary>Advance by line height.</summary>
    public Vector2 Size;

    /// <summary>The y of the line's baseline.</summary>
    public float Baseline;

    /// <summary>Colour from the markup (white where none applies); the label's colour multiplies it.</summary>
    public Color Color;

    /// <summary>The character as a cached one-character string, for per-glyph drawing.</summary>
    public string Text;

    public Vector2 Offset;

    /// <summary>Degrees, counter-clockwise, about <see cref="Anchor"/>.</summary>
    public float Rotation;

    public float Scale;

    /// <summary>Middle of the quad's bottom edge on the baseline: the point effects turn the glyph about.</summary>
    public readonly Vector2 Anchor => new(Position.X + Size.X * 0.5f, Baseline);

    /// <summary>(minX, minY, maxX, maxY) of the untransformed quad.</summary>
    public readonly Vector4 Bounds => new(Position.X, Position.Y - Size.Y, Position.X + Size.X, Position.Y);

    public readonly bool IsTransformed => Offset != Vector2.Zero || Rotation != 0f || Scale != 1f;

    /// <summary>Maps the glyph's local quad (its top-left at the origin) into block space, effects included.</summary>
    public readonly Matrix3x2 Matrix
    {
        get
        {
            var m = Matrix3x2.CreateTranslation(Position);
            if (!IsTransformed) return m;
            var a = Anchor;
            return m * Matrix3x2.CreateTranslation(-a)
                * Matrix3x2.CreateScale(Scale)
                * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(a + Offset);
        }
    }
}
