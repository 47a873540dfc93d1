namespace Zorvane.Engine;

/// <summary>Mouse buttons; the left one is the finger.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
