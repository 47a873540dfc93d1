using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// Where the host (desktop window or headless test) puts raw input; <see cref="InputSystem"/> takes it all,
/// in order, at the start of the next frame. Safe to fill from another thread.
/// </summary>
public sealed class InputQueue
{
    private readonly List<InputEvent> pending = [];

    public int Count
    {
        get { lock (pending) return pending.Count; }
    }

    public void Enqueue(in InputEvent e)
    {
        lock (pending) pending.Add(e);
    }

    public void PointerDown(Vector2 position, PointerButton button = PointerButton.Left) =>
        Enqueue(new InputEvent(InputEventKind.PointerDown, position, button));

    public void PointerMove(Vector2 position) => Enqueue(new InputEvent(InputEventKind.PointerMove, position));

    public void PointerUp(Vector2 position, PointerButton button = PointerButton.Left) =>
        Enqueue(new InputEvent(InputEventKind.PointerUp, position, button));

    /// <summary>Wheel notches; positive scrolls up (towards the start of a list).</summary>
    public void Wheel(float delta) => Enqueue(new InputEvent(InputEventKind.Wheel, Wheel: delta));

    /// <summary>A key went down; the host repeats it while held (repeats count for text editing only).</summary>
    public void KeyDown(Key key) => Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));

    public void KeyUp(Key key) => Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));

    /// <summary>A typed character (already shifted and composed by the host).</summary>
    public void Text(char c) => Enqueue(new InputEvent(InputEventKind.Text, Char: c));

    public void Text(string s)
    {
        foreach (char c in s) Text(c);
    }

    public void FocusLost() => Enqueue(new InputEvent(InputEventKind.FocusLost));

    public void FocusRegained() => Enqueue(new InputEvent(InputEventKind.FocusRegained));

    /// <summary>A press and release at one point (the two land in the same frame).</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        PointerUp(position);
    }

    internal void DrainTo(List<InputEvent> into)
    {
        lock (pending)
        {
            into.AddRange(pending);
            pending.Clear();
        }
    }
}
