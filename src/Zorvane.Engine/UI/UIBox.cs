namespace Zorvane.Engine;

/// <summary>
/// A plain rectangle widget in its colour: dimming backgrounds, bars, carets; with alpha 0 it draws nothing
/// and serves as an invisible hit area or a size holder for a scroll view's content.
/// </summary>
public sealed class UIBox : UIWidget
{
    public override void Emit(DrawList list, int camera)
    {
        if (IsInvisible || Width <= 0 || Height <= 0) return;
        var r = LocalRect;
        var cmd = BeginWidget(DrawKind.Rect, camera, new System.Numerics.Vector2((r.X + r.Z) / 2, (r.Y + r.W) / 2));
        cmd.Size = Size;
        list.Add(cmd);
    }
}
