using System.Numerics;

namespace Zorvane.Engine;

/// <summary>One raw event from the host; positions are design-screen pixels (y up, origin bottom-left).</summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Vector2 Position = default,
    PointerButton Button = PointerButton.Left,
    float Wheel = 0f,
    Key Key = Key.None,
    char Char = '\0');
