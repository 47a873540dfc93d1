namespace Zorvane.Engine;

/// <summary>
/// Passes drags and wheel turns on its hit widget to a scroll view elsewhere in the tree, typically an
/// invisible area behind the scrolling content that does not itself move with it.
/// </summary>
public sealed class UIDragScrollView : Component, IPointerHandler
{
    public UIScrollView? ScrollView { get; set; }

    void IPointerHandler.OnPointerDown(PointerEvent e) => (ScrollView as IPointerHandler)?.OnPointerDown(e);
    void IPointerHandler.OnDrag(PointerEvent e) => (ScrollView as IPointerHandler)?.OnDrag(e);
    void IPointerHandler.OnPointerUp(PointerEvent e) => (ScrollView as IPointerHandler)?.OnPointerUp(e);
    void IPointerHandler.OnScroll(PointerEvent e) => (ScrollView as IPointerHandler)?.OnScroll(e);
}
