using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Testing;

/// <summary>Where a UI object sits on the design screen, as a tap or a screenshot pixel addresses it.</summary>
internal static class UiPoints
{
    /// <summary>The design-screen point of a UI object's centre (the UI root is centred on the screen).</summary>
    public static Vector2 ScreenOf(GameObject go)
    {
        var root = go.GetComponentInParent<UIRoot>()!;
        var local = root.Transform.InverseTransformPoint(go.Transform.Position);
        return new Vector2(local.X + ScreenInfo.DesignWidth / 2f, local.Y + ScreenInfo.DesignHeight / 2f);
    }
}
