using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// What a pointer handler is told. One instance is reused for every delivery, so read it inside the handler
/// and do not keep it.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>The object hit (for up, drag and click: the pressed object).</summary>
    public GameObject? Target { get; internal set; }

    /// <summary>The camera the target was picked through.</summary>
    public Camera? Camera { get; internal set; }

    public PointerButton Button { get; internal set; }

    /// <summary>Design-screen pixels, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous pointer event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>For up: the pointer is still over the pressed target.</summary>
    public bool IsOver { get; internal set; }

    /// <summary>The pointer's button is held (for enter and exit while dragging a finger over pieces).</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>1 for a single click, 2 for a double click, ...</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Wheel notches for a scroll.</summary>
    public float Wheel { get; internal set; }

    /// <summary>The pointer in the target camera's space (world, or UI units for the UI camera).</summary>
    public Vector3 WorldPosition => Camera?.ScreenToWorldPoint(new Vector3(Position, 0)) ?? new Vector3(Position, 0);

    /// <summary>A screen point in the target camera's space.</summary>
    public Vector3 ToWorld(Vector2 screen) => Camera?.ScreenToWorldPoint(new Vector3(screen, 0)) ?? new Vector3(screen, 0);
}
