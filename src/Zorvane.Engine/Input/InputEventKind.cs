namespace Zorvane.Engine;

/// <summary>What a queued <see cref="InputEvent"/> reports.</summary>
public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
    FocusLost,
    FocusRegained,
}
