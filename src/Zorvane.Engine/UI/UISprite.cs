using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// A widget that draws an atlas sprite by name (looked up in the scene's <see cref="SpriteLibrary"/> service):
/// stretched, 9-sliced, filled (horizontal, vertical, radial 360) or tiled over its rectangle.
/// </summary>
public sealed class UISprite : UIWidget, ISpriteTarget
{
    private string? spriteName;
    private Sprite? sprite;
    private bool resolved;

    /// <summary>The sprite's name in the atlases; a missing name draws nothing (logged once by the library).</summary>
    public string? SpriteName
    {
        get => spriteName;
        set
        {
            if (spriteName == value) return;
            spriteName = value;
            resolved = false;
        }
    }

    public Sprite? Sprite
    {
        get
        {
            if (!resolved)
            {
                resolved = true;
                sprite = string.IsNullOrEmpty(spriteName) ? null : Scene.Services.TryGet<SpriteLibrary>()?.Get(spriteName);
            }
            return sprite;
        }
        set
        {
            sprite = value;
            spriteName = value?.Name;
            resolved = true;
        }
    }

    public UISpriteType Type { get; set; }
    public FillMethod FillMethod { get; set; }

    /// <summary>0..1 share shown by a filled sprite.</summary>
    public float FillAmount { get; set; } = 1f;

    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public float TileScale { get; set; } = 1f;

    /// <summary>Size = the sprite's size in pixels (one UI unit per pixel).</summary>
    public override void MakePixelPerfect()
    {
        var s = Sprite;
        if (s != null) Size = new Vector2(s.Width, s.Height);
    }

    public override void Emit(DrawList list, int camera)
    {
        var s = Sprite;
        if (s == null || IsInvisible || Width <= 0 || Height <= 0) return;
        if (Type == UISpriteType.Filled && FillAmount <= 0f) return;
        var kind = Type switch
        {
            UISpriteType.Sliced => DrawKind.Sliced,
            UISpriteType.Filled => DrawKind.Filled,
            UISpriteType.Tiled => DrawKind.Tiled,
            _ => DrawKind.Sprite,
        };
        // The renderer puts the sprite's own pivot at the local origin; shift it onto the widget's pivot.
        var offset = new Vector2((s.Pivot.X - Pivot.X) * Width, (s.Pivot.Y - Pivot.Y) * Height);
        var cmd = BeginWidget(kind, camera, offset);
        cmd.Sprite = s;
        cmd.Size = Size;
        cmd.FlipX = FlipX;
        cmd.FlipY = FlipY;
        cmd.Fill = FillMethod;
        cmd.FillAmount = Math.Clamp(FillAmount, 0f, 1f);
        cmd.FillOrigin = FillOrigin;
        cmd.FillClockwise = FillClockwise;
        cmd.TileScale = TileScale;
        list.Add(cmd);
    }
}
