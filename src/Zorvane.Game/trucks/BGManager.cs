using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The yard's ground: a tap on it sets a carried truck down where the cursor is.</summary>
public class BGManager : Component, IPointerHandler
{
    public CursorManager? cursor;
    public CarPortManager? carport;

    public void OnClick()
    {
        Log.Info("BG Click:::::::::::::::::");
        var c = cursor ?? CursorManager.instance;
        var yard = carport ?? CarPortManager.Instance;
        if (c == null || yard == null || yard.IsMerging) return;
        c.m_Item = null;
        c.FollowPointer();
        yard.CursorTruckDrop();
    }

    void IPointerHandler.OnClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left) OnClick();
    }

    void IPointerHandler.OnPointerEnter(PointerEvent e)
    {
        var c = cursor ?? CursorManager.instance;
        if (c != null) c.m_truckindex = -1;
    }
}
