using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// One thing to draw this frame. Commands of one camera are drawn by ascending <see cref="Order"/>,
/// then by descending <see cref="Z"/> (far first: lower z is nearer), then in submission order.
/// Positions are in the camera's space (world units, or UI design units for the UI camera), y up.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Index of the camera in <see cref="DrawList.Cameras"/>.</summary>
    public int Camera;

    public long Order;
    public float Z;
    internal int Seq;

    /// <summary>Local space → camera space (2D part of the object's world matrix).</summary>
    public Matrix3x2 Transform;

    public Color Color;
    public BlendMode Blend;

    /// <summary>Sprite for the sprite kinds and the atlas page of an atlas-textured mesh.</summary>
    public Sprite? Sprite;

    /// <summary>Size in local units; the sprite's pivot sits at the local origin.</summary>
    public Vector2 Size;

    public bool FlipX;
    public bool FlipY;

    public FillMethod Fill;
    public float FillAmount;

    /// <summary>0 = from left/bottom (or the top for radial), 1 = from the other side.</summary>
    public int FillOrigin;

    public bool FillClockwise;

    /// <summary>Scale of the tiles of a tiled sprite (1 = natural size).</summary>
    public float TileScale;

    public string? Text;
    /// <summary>Text shaded from <see cref="Color"/> at the top of each glyph to <see cref="ColorBottom"/> at its bottom.</summary>
    public bool HasGradient;
    public Color ColorBottom;
    public string? Font;
    public float FontSize;

    public MeshData? Mesh;

    /// <summary>For meshes that use a texture outside the atlases (logical resource path).</summary>
    public string? TexturePath;

    public MaskMode Mask;
    public byte MaskBits;

    /// <summary>When set, drawing is clipped to <see cref="Clip"/> (minX, minY, maxX, maxY in camera space).</summary>
    public bool HasClip;
    public Vector4 Clip;
}
