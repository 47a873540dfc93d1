using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// Pointer notices of one object as C# events, for code that wires handlers without writing a component:
/// <c>UIEventListener.Get(go).Click += _ => ...</c>. Works on UI hit widgets and on 2D colliders.
/// </summary>
public sealed class UIEventListener : Component, IPointerHandler
{
    public event Action<GameObject>? Click;

    /// <summary>True on press, false on release.</summary>
    public event Action<GameObject, bool>? Press;

    /// <summary>The release, with whether it happened over this object.</summary>
    public event Action<GameObject, bool>? Release;

    /// <summary>Screen-pixel movement while pressed.</summary>
    public event Action<GameObject, Vector2>? Drag;

    /// <summary>True when the pointer came over this object, false when it left.</summary>
    public event Action<GameObject, bool>? Hover;

    public event Action<GameObject, float>? Scroll;

    /// <summary>The listener on the object, added when missing.</summary>
    public static UIEventListener Get(GameObject go) => go.GetComponent<UIEventListener>() ?? go.AddComponent<UIEventListener>();

    void IPointerHandler.OnPointerDown(PointerEvent e) => Press?.Invoke(GameObject, true);

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        Press?.Invoke(GameObject, false);
        Release?.Invoke(GameObject, e.IsOver);
    }

    void IPointerHandler.OnPointerEnter(PointerEvent e) => Hover?.Invoke(GameObject, true);

    void IPointerHandler.OnPointerExit(PointerEvent e) => Hover?.Invoke(GameObject, false);

    void IPointerHandler.OnClick(PointerEvent e) => Click?.Invoke(GameObject);

    void IPointerHandler.OnDrag(PointerEvent e) => Drag?.Invoke(GameObject, e.Delta);

    void IPointerHandler.OnScroll(PointerEvent e) => Scroll?.Invoke(GameObject, e.Wheel);
}
