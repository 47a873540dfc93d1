using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// The top of a UI tree. Lays out a design-size canvas (720 x 1280 by default) on the screen by its fit rule
/// (fit width, fit height, both = show all, neither = one unit per pixel) and scales itself so that a camera
/// with <see cref="CameraOrthographicSize"/> centred on the root shows the canvas; <see cref="CreateCamera"/>
/// makes that camera as a child. Anchors read <see cref="ActiveWidth"/>/<see cref="ActiveHeight"/> (the visible
/// area in UI units, centred on the root) and re-place themselves when <see cref="LayoutVersion"/> moves.
/// </summary>
public sealed class UIRoot : Component
{
    /// <summary>The UI camera's size: 640 units from the centre to the top edge.</summary>
    public const float CameraOrthographicSize = 640f;

    private float appliedWidth = -1, appliedHeight = -1;
    private bool fitWidth = true, fitHeight = true;

    public float DesignWidth { get; set; } = ScreenInfo.DesignWidth;
    public float DesignHeight { get; set; } = ScreenInfo.DesignHeight;

    public bool FitWidth
    {
        get => fitWidth;
        set { fitWidth = value; appliedWidth = -1; }
    }

    public bool FitHeight
    {
        get => fitHeight;
        set { fitHeight = value; appliedWidth = -1; }
    }

    /// <summary>Screen pixels per UI unit.</summary>
    public float PixelScale { get; private set; } = 1f;

    public float ActiveWidth { get; private set; } = ScreenInfo.DesignWidth;
    public float ActiveHeight { get; private set; } = ScreenInfo.DesignHeight;

    /// <summary>Changes whenever the visible area changes.</summary>
    public int LayoutVersion { get; private set; }

    public event Action? LayoutChanged;

    /// <summary>The visible area in root-local units (minX, minY, maxX, maxY).</summary>
    public Vector4 VisibleRect => new(-ActiveWidth / 2, -ActiveHeight / 2, ActiveWidth / 2, ActiveHeight / 2);

    protected internal override void Awake()
    {
        if (GameObject.Layer == 0) GameObject.Layer = UILayers.UI;
        Refresh();
    }

    protected internal override void Update() => Refresh();

    /// <summary>Re-reads the screen size; applies the fit and announces a change when there is one.</summary>
    public void Refresh()
    {
        var screen = Scene.Services.TryGet<ScreenInfo>();
        float sw = screen?.Width ?? ScreenInfo.DesignWidth, sh = screen?.Height ?? ScreenInfo.DesignHeight;
        if (sw == appliedWidth && sh == appliedHeight) return;
        appliedWidth = sw;
        appliedHeight = sh;
        float sx = sw / DesignWidth, sy = sh / DesignHeight;
        PixelScale = (fitWidth, fitHeight) switch
        {
            (true, false) => sx,
            (false, true) => sy,
            (true, true) => MathF.Min(sx, sy),
            _ => 1f,
        };
        if (PixelScale <= 0) PixelScale = 1;
        ActiveWidth = sw / PixelScale;
        ActiveHeight = sh / PixelScale;
        // The camera shows 2 * 640 units over the screen's height; one UI unit must cover PixelScale pixels.
        float s = PixelScale * 2f * CameraOrthographicSize / sh;
        Transform.LocalScale = new Vector3(s, s, 1);
        LayoutVersion++;
        LayoutChanged?.Invoke();
    }

    /// <summary>Adds the UI camera under the root: size 640, the UI layer only, drawn after lower depths.</summary>
    public Camera CreateCamera(int depth = 100)
    {
        var go = Scene.CreateObject("UI Camera", Transform);
        go.Layer = UILayers.UI;
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = CameraOrthographicSize;
        cam.CullingMask = UILayers.UIMask;
        // Each root's camera draws its own widgets: an overlay root's camera must not draw the game's UI a second time.
        cam.Depth = depth;
        cam.Scope = Transform;
        return cam;
    }
}
