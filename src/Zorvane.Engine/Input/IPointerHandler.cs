namespace Zorvane.Engine;

/// <summary>
/// Pointer notices for a component on a hit object (a UI widget with <see cref="UIWidget.HitTarget"/> or a 2D
/// collider). Implement only what you need. Components on ancestors that set <see cref="ReceivesChildEvents"/>
/// hear their descendants' notices too (a scroll view hears drags that start on its buttons).
/// </summary>
public interface IPointerHandler
{
    bool ReceivesChildEvents => false;

    void OnPointerDown(PointerEvent e) { }

    /// <summary>The release, sent to the pressed object; <see cref="PointerEvent.IsOver"/> says where it happened.</summary>
    void OnPointerUp(PointerEvent e) { }

    void OnPointerEnter(PointerEvent e) { }

    void OnPointerExit(PointerEvent e) { }

    /// <summary>Released over the pressed object without dragging past the click slop.</summary>
    void OnClick(PointerEvent e) { }

    /// <summary>The pointer moved while the object is pressed.</summary>
    void OnDrag(PointerEvent e) { }

    /// <summary>The wheel turned over the object.</summary>
    void OnScroll(PointerEvent e) { }
}
