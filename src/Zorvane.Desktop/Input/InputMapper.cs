using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Zorvane.Desktop.Rendering;
using Zorvane.Engine;
using Key = Zorvane.Engine.Key;

namespace Zorvane.Desktop.Input;

/// <summary>
/// Turns the window's mouse and keyboard into the engine's input queue: the left button is the finger,
/// positions in design pixels; key presses (with the system's repeats) and typed characters; focus changes.
/// Buttons, wheel and keys are taken as the window system reports them, not read once a frame, so a tap shorter
/// than a frame is never lost; each step hands on at most one press or release per button or key, and a quick
/// press and release are delivered over two frames, in order.
/// </summary>
public sealed class InputMapper : IMouseEventSink, IDisposable
{
    private static readonly Dictionary<Keys, Key> KeyMap = BuildKeyMap();

    private enum RawKind { Down, Up, Move, Wheel, KeyDown, KeyUp }

    private readonly record struct Raw(RawKind Kind, int Code, Vector2 Window, float Wheel);

    private readonly InputQueue queue;
    private readonly List<Raw> pending = [];
    private readonly HashSet<int> changedThisStep = [];
    private readonly SdlEventWatch? watch;
    private MouseState lastMouse;
    private bool first = true;

    /// <summary>With <paramref name="watchMouse"/> the mouse comes from the window system's events, else it is read each step.</summary>
    public InputMapper(InputQueue queue, bool watchMouse = true)
    {
        this.queue = queue;
        if (watchMouse) watch = SdlEventWatch.TryInstall(this);
        if (watchMouse && watch == null) Log.Info("Input: mouse events not available, reading the mouse once a frame");
    }

    /// <summary>True when mouse events come as they happen.</summary>
    public bool WatchesMouse => watch != null;

    public void OnTextInput(char c)
    {
        // Control characters arrive as key presses; only printable text is typed.
        if (!char.IsControl(c)) queue.Text(c);
    }

    public void OnFocus(bool focused)
    {
        if (focused) queue.FocusRegained();
        else queue.FocusLost();
    }

    /// <summary>A key went down; the system's repeats of a held key (Backspace in a text field) come here too.</summary>
    public void OnKeyDown(Keys key)
    {
        if (KeyMap.TryGetValue(key, out var k)) Add(new Raw(RawKind.KeyDown, KeyCode(k), default, 0));
    }

    public void OnKeyUp(Keys key)
    {
        if (KeyMap.TryGetValue(key, out var k)) Add(new Raw(RawKind.KeyUp, KeyCode(k), default, 0));
    }

    void IMouseEventSink.MouseButton(int button, bool down, int x, int y)
    {
        // SDL numbers the buttons 1 left, 2 middle, 3 right.
        PointerButton? b = button switch { 1 => PointerButton.Left, 2 => PointerButton.Middle, 3 => PointerButton.Right, _ => null };
        if (b is { } pb) Add(new Raw(down ? RawKind.Down : RawKind.Up, (int)pb, new Vector2(x, y), 0));
    }

    void IMouseEventSink.MouseMove(int x, int y) => Add(new Raw(RawKind.Move, 0, new Vector2(x, y), 0));

    void IMouseEventSink.MouseWheel(int notches) => Add(new Raw(RawKind.Wheel, 0, default, notches));

    /// <summary>Hands what happened since the last step to the engine's queue.</summary>
    public void Poll(Letterbox box, bool windowActive)
    {
        if (watch == null) ReadMouse();
        lock (pending)
        {
            changedThisStep.Clear();
            int taken = 0;
            for (; taken < pending.Count; taken++)
            {
                var e = pending[taken];
                bool change = e.Kind is RawKind.Down or RawKind.Up or RawKind.KeyDown or RawKind.KeyUp;
                int id = e.Kind is RawKind.KeyDown or RawKind.KeyUp ? e.Code : -1 - e.Code;
                // A second change of one button or key waits for the next step, and so does all that came after it.
                if (change && !changedThisStep.Add(id)) break;
                // An inactive window takes no presses; a release still ends a held press.
                if (!windowActive && e.Kind is not (RawKind.Up or RawKind.KeyUp)) continue;
                Deliver(e, box);
            }
            pending.RemoveRange(0, taken);
        }
    }

    private void Deliver(in Raw e, Letterbox box)
    {
        switch (e.Kind)
        {
            case RawKind.Down: queue.PointerDown(box.WindowToDesign(e.Window), (PointerButton)e.Code); break;
            case RawKind.Up: queue.PointerUp(box.WindowToDesign(e.Window), (PointerButton)e.Code); break;
            case RawKind.Move: queue.PointerMove(box.WindowToDesign(e.Window)); break;
            case RawKind.Wheel: queue.Wheel(e.Wheel); break;
            case RawKind.KeyDown: queue.KeyDown((Key)e.Code); break;
            case RawKind.KeyUp: queue.KeyUp((Key)e.Code); break;
        }
    }

    private static int KeyCode(Key k) => (int)k;

    private void Add(in Raw e)
    {
        lock (pending) pending.Add(e);
    }

    /// <summary>Without mouse events: the state read once a step, changes queued as events.</summary>
    private void ReadMouse()
    {
        var mouse = Mouse.GetState();
        if (first)
        {
            lastMouse = mouse;
            first = false;
            return;
        }
        var at = new Vector2(mouse.X, mouse.Y);
        if (mouse.X != lastMouse.X || mouse.Y != lastMouse.Y) Add(new Raw(RawKind.Move, 0, at, 0));
        Button(lastMouse.LeftButton, mouse.LeftButton, at, PointerButton.Left);
        Button(lastMouse.RightButton, mouse.RightButton, at, PointerButton.Right);
        Button(lastMouse.MiddleButton, mouse.MiddleButton, at, PointerButton.Middle);
        // MonoGame counts 120 per notch.
        int wheel = mouse.ScrollWheelValue - lastMouse.ScrollWheelValue;
        if (wheel != 0) Add(new Raw(RawKind.Wheel, 0, default, wheel / 120f));
        lastMouse = mouse;
    }

    private void Button(ButtonState was, ButtonState now, Vector2 at, PointerButton button)
    {
        if (now == ButtonState.Pressed && was == ButtonState.Released) Add(new Raw(RawKind.Down, (int)button, at, 0));
        else if (now == ButtonState.Released && was == ButtonState.Pressed) Add(new Raw(RawKind.Up, (int)button, at, 0));
    }

    public void Dispose() => watch?.Dispose();

    private static Dictionary<Keys, Key> BuildKeyMap()
    {
        var map = new Dictionary<Keys, Key>
        {
            [Keys.Escape] = Key.Escape, [Keys.Enter] = Key.Enter, [Keys.Back] = Key.Backspace, [Keys.Delete] = Key.Delete,
            [Keys.Tab] = Key.Tab, [Keys.Space] = Key.Space, [Keys.Left] = Key.Left, [Keys.Right] = Key.Right,
            [Keys.Up] = Key.Up, [Keys.Down] = Key.Down, [Keys.Home] = Key.Home, [Keys.End] = Key.End,
            [Keys.PageUp] = Key.PageUp, [Keys.PageDown] = Key.PageDown,
            [Keys.LeftShift] = Key.LeftShift, [Keys.RightShift] = Key.RightShift,
            [Keys.LeftControl] = Key.LeftControl, [Keys.RightControl] = Key.RightControl,
            [Keys.LeftAlt] = Key.LeftAlt, [Keys.RightAlt] = Key.RightAlt,
        };
        for (int i = 0; i < 26; i++) map[Keys.A + i] = Key.A + i;
        for (int i = 0; i < 10; i++) map[Keys.D0 + i] = Key.D0 + i;
        for (int i = 0; i < 12; i++) map[Keys.F1 + i] = Key.F1 + i;
        return map;
    }
}
