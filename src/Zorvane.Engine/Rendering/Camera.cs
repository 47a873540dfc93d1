using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// An orthographic camera with y up. It shows the renderers whose object layer is in <see cref="CullingMask"/>;
/// <see cref="OrthographicSize"/> is the number of units from the centre of the screen to its top edge.
/// Cameras with lower <see cref="Depth"/> draw first. A camera with a <see cref="Scope"/> shows only that tree,
/// so the UI cameras of several roots each draw their own widgets once.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 6.4f;
    public int Depth { get; set; }
    public int CullingMask { get; set; } = ~0;
    public Color? ClearColor { get; set; }

    /// <summary>
    /// When set, the camera shows only renderers at or under this transform: a UI root's camera draws its own
    /// canvas, so overlay roots with cameras of their own do not draw the game's UI a second time.
    /// </summary>
    public Transform? Scope { get; set; }

    private ScreenInfo Screen => Scene.Services.TryGet<ScreenInfo>() ?? DefaultScreen;
    private static readonly ScreenInfo DefaultScreen = new();

    /// <summary>Units → design pixels.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    /// <summary>Camera-space (world) → design screen pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var p = Transform.Position;
            float angle = Transform.EulerAngles.Z * MathF.PI / 180f;
            float s = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y)
                * Matrix3x2.CreateRotation(-angle)
                * Matrix3x2.CreateScale(s)
                * Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
        }
    }

    /// <summary>A world point → design pixels; z is the point's depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix);
        return new Vector3(v, world.Z - Transform.Position.Z);
    }

    /// <summary>Design pixels → a world point; the given z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix3x2.Invert(WorldToScreenMatrix, out var inv);
        var v = Vector2.Transform(new Vector2(screen.X, screen.Y), inv);
        return new Vector3(v, Transform.Position.Z + screen.Z);
    }

    public bool Shows(GameObject go) =>
        (CullingMask & (1 << (go.Layer & 31))) != 0
        && (Scope == null || go.Transform.IsChildOf(Scope));

    protected internal override void OnEnable() => RenderWorld.Of(Scene).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Scene).Remove(this);

    internal CameraView View => new(Name, WorldToScreenMatrix, Depth, ClearColor);
}
