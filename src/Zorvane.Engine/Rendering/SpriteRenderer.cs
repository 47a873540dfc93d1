using System.Numerics;

namespace Zorvane.Engine;

/// <summary>How a <see cref="SpriteRenderer"/> fills its size.</summary>
public enum SpriteDrawMode
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}

/// <summary>Draws a sprite in the world (or any camera space), simple, 9-sliced, tiled or filled.</summary>
public sealed class SpriteRenderer : Renderer, ISpriteTarget
{
    public Sprite? Sprite { get; set; }
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Size in units; when null the sprite's natural size is used.</summary>
    public Vector2? Size { get; set; }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public FillMethod FillMethod { get; set; }
    public float FillAmount { get; set; } = 1f;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    /// <summary>When set, the sprite writes the stencil mask bits instead of colour.</summary>
    public bool IsMask { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public override void Emit(DrawList list, int camera)
    {
        if (Sprite == null) return;
        var kind = IsMask ? DrawKind.MaskSprite : DrawMode switch
        {
            SpriteDrawMode.Sliced => DrawKind.Sliced,
            SpriteDrawMode.Tiled => DrawKind.Tiled,
            SpriteDrawMode.Filled => DrawKind.Filled,
            _ => DrawKind.Sprite,
        };
        if (!IsMask && Color.A <= 0f) return;
        var cmd = Begin(kind, camera);
        cmd.Sprite = Sprite;
        cmd.Size = Size ?? Sprite.UnitSize;
        cmd.FlipX = FlipX;
        cmd.FlipY = FlipY;
        cmd.Fill = FillMethod;
        cmd.FillAmount = FillAmount;
        cmd.FillOrigin = FillOrigin;
        cmd.FillClockwise = FillClockwise;
        list.Add(cmd);
    }
}
