using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A scene object's static handle while it lives in the running scene; a handle left over from an ended scene
/// (a test before, the editor's scene) counts as none.
/// </summary>
public static class Live
{
    public static T? InScene<T>(T? component) where T : Component =>
        component is { IsDestroyed: false } && (Scene.Current == null || ReferenceEquals(component.Scene, Scene.Current)) ? component : null;
}
