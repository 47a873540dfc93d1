using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// Sticks its object to an edge, corner or the centre of a container widget, or of the UI root's visible area
/// when <see cref="Container"/> is null, plus <see cref="RelativeOffset"/> (a share of the container's size) and
/// <see cref="PixelOffset"/> (UI units). Re-places itself on start, when the root's visible area or the container's
/// size changes, or every frame with <see cref="RunEveryFrame"/>. Only x and y are set.
/// </summary>
public sealed class UIAnchor : Component
{
    private int seenRoot = -1, seenContainer = -1;
    private UIWidget? seenWidget;

    public AnchorSide Side { get; set; }
    public UIWidget? Container { get; set; }
    public Vector2 RelativeOffset { get; set; }
    public Vector2 PixelOffset { get; set; }
    public bool RunEveryFrame { get; set; }

    protected internal override void Start() => UpdateAnchor();

    protected internal override void LateUpdate()
    {
        var root = GameObject.GetComponentInParent<UIRoot>();
        int rv = root?.LayoutVersion ?? 0, cv = Container?.LayoutVersion ?? 0;
        if (RunEveryFrame || rv != seenRoot || cv != seenContainer || Container != seenWidget) UpdateAnchor();
    }

    public void UpdateAnchor()
    {
        var root = GameObject.GetComponentInParent<UIRoot>();
        seenRoot = root?.LayoutVersion ?? 0;
        seenContainer = Container?.LayoutVersion ?? 0;
        seenWidget = Container;
        Transform space;
        Vector4 rect;
        if (Container != null)
        {
            space = Container.Transform;
            rect = Container.LocalRect;
        }
        else if (root != null)
        {
            space = root.Transform;
            rect = root.VisibleRect;
        }
        else return;
        var f = Fraction(Side);
        var size = new Vector2(rect.Z - rect.X, rect.W - rect.Y);
        var local = new Vector2(rect.X, rect.Y) + f * size + RelativeOffset * size + PixelOffset;
        var world = space.TransformPoint(new Vector3(local, 0));
        var parent = Transform.Parent;
        var p = parent == null ? world : parent.InverseTransformPoint(world);
        Transform.LocalPosition = new Vector3(p.X, p.Y, Transform.LocalPosition.Z);
    }

    private static Vector2 Fraction(AnchorSide side) => side switch
    {
        AnchorSide.BottomLeft => new(0, 0),
        AnchorSide.Left => new(0, 0.5f),
        AnchorSide.TopLeft => new(0, 1),
        AnchorSide.Top => new(0.5f, 1),
        AnchorSide.TopRight => new(1, 1),
        AnchorSide.Right => new(1, 0.5f),
        AnchorSide.BottomRight => new(1, 0),
        AnchorSide.Bottom => new(0.5f, 0),
        _ => new(0.5f, 0.5f),
    };
}
