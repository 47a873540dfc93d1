namespace Zorvane.Engine;

/// <summary>
/// A full-screen hit area behind a popup: it swallows every press that reaches it (nothing behind reacts) and
/// reports clicks through <see cref="Click"/>. Draws itself as a dimming rectangle when its alpha is above 0.
/// Covers the UI root's visible area each frame while <see cref="FullScreen"/> is set.
/// </summary>
public sealed class UIClickCatcher : UIWidget, IPointerHandler
{
    public bool FullScreen { get; set; } = true;

    public event Action? Click;

    protected internal override void Awake()
    {
        HitTarget = true;
        Color = Color.Clear;
        Fit();
    }

    protected internal override void LateUpdate() => Fit();

    private void Fit()
    {
        if (!FullScreen) return;
        var root = GameObject.GetComponentInParent<UIRoot>();
        if (root == null) return;
        // Covers the screen in the root's units, whatever this object's scale under the root.
        var s = Transform.LossyScale;
        float rs = root.Transform.LossyScale.X;
        Width = root.ActiveWidth * rs / (s.X == 0 ? 1 : s.X);
        Height = root.ActiveHeight * rs / (s.Y == 0 ? 1 : s.Y);
        var local = Transform.Parent == null ? root.Transform.Position : Transform.Parent.InverseTransformPoint(root.Transform.Position);
        Transform.LocalPosition = new System.Numerics.Vector3(local.X, local.Y, Transform.LocalPosition.Z);
        Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
    }

    void IPointerHandler.OnClick(PointerEvent e) => Click?.Invoke();

    public override void Emit(DrawList list, int camera)
    {
        if (IsInvisible) return;
        var cmd = BeginWidget(DrawKind.Rect, camera, System.Numerics.Vector2.Zero);
        cmd.Size = Size;
        list.Add(cmd);
    }
}
