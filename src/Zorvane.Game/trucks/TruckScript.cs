using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The touch target of a yard truck. A press picks the truck up (or, with another truck carried, drops that
/// one here); a release after dragging drops the carried truck wherever the finger is; passing over a truck
/// while carrying tells the cursor which truck is under it.
/// </summary>
public class TruckScript : Component, IPointerHandler
{
    /// <summary>Screen pixels a press may move and still count as a tap.</summary>
    public const float TapSlop = 20f;

    public CarPortTruck? m_carporttruck;

    public int Gettruckindex() => m_carporttruck?.index ?? -1;

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || m_carporttruck == null || !TouchAllowed()) return;
        // The carried truck is hidden, so a press is always on another truck: a pick-up, or a drop onto it.
        if (CursorManager.instance != null && !m_carporttruck.m_isFoodTruckMove) m_carporttruck.CalculateTruck();
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || m_carporttruck == null) return;
        var cursor = CursorManager.instance;
        // A tap leaves the truck on the finger until the next tap; a drag ends where the finger lets go.
        if (cursor?.m_Item == null || !m_carporttruck.m_isFoodTruckMove) return;
        if (Vector2.Distance(e.Position, e.PressPosition) <= TapSlop) return;
        cursor.FollowPointer();
        cursor.OnDrop();
    }

    void IPointerHandler.OnPointerEnter(PointerEvent e)
    {
        var cursor = CursorManager.instance;
        if (cursor?.m_Item != null) cursor.m_truckindex = Gettruckindex();
    }

    void IPointerHandler.OnPointerExit(PointerEvent e)
    {
        var cursor = CursorManager.instance;
        if (cursor != null) cursor.m_truckindex = -1;
    }

    private static bool TouchAllowed() => !GameManager.HasInstance || GameManager.Instance.m_isTouch;
}
