using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Zorvane.Desktop.Rendering;
using Zorvane.Engine;
using Key = Zorvane.Engine.Key;

namespace Zorvane.Desktop.Input;

/// <summary>
/// Turns the window's mouse and keyboard into the engine's input queue: the left button is the finger,
/// positions in design pixels; key presses (with the system's repeats) and typed characters; focus changes.
/// </summary>
public sealed class InputMapper
{
    private static readonly (Keys From, Key To)[] KeyMap = BuildKeyMap();

    private readonly InputQueue queue;
    private MouseState lastMouse;
    private KeyboardState lastKeys;
    private int lastWheel;
    private bool first = true;

    public InputMapper(InputQueue queue) => this.queue = queue;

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

    /// <summary>Reads the devices once per step and queues what changed.</summary>
    public void Poll(Letterbox box, bool windowActive)
    {
        var mouse = Mouse.GetState();
        var keys = Keyboard.GetState();
        if (first)
        {
            lastMouse = mouse;
            lastKeys = keys;
            lastWheel = mouse.ScrollWheelValue;
            first = false;
            return;
        }
        var pos = box.WindowToDesign(new Vector2(mouse.X, mouse.Y));
        if (windowActive)
        {
            if (mouse.X != lastMouse.X || mouse.Y != lastMouse.Y) queue.PointerMove(pos);
            Button(lastMouse.LeftButton, mouse.LeftButton, pos, PointerButton.Left);
            Button(lastMouse.RightButton, mouse.RightButton, pos, PointerButton.Right);
            Button(lastMouse.MiddleButton, mouse.MiddleButton, pos, PointerButton.Middle);
            int wheel = mouse.ScrollWheelValue - lastWheel;
            // MonoGame counts 120 per notch.
            if (wheel != 0) queue.Wheel(wheel / 120f);
            foreach (var (from, to) in KeyMap)
            {
                bool down = keys.IsKeyDown(from), was = lastKeys.IsKeyDown(from);
                if (down && !was) queue.KeyDown(to);
                else if (!down && was) queue.KeyUp(to);
            }
        }
        lastMouse = mouse;
        lastKeys = keys;
        lastWheel = mouse.ScrollWheelValue;
    }

    /// <summary>Key repeats from the system (held Backspace in a text field) come as repeated presses.</summary>
    public void OnKeyRepeat(Keys key)
    {
        foreach (var (from, to) in KeyMap)
            if (from == key) queue.KeyDown(to);
    }

    private void Button(ButtonState was, ButtonState now, Vector2 pos, PointerButton button)
    {
        if (now == ButtonState.Pressed && was == ButtonState.Released) queue.PointerDown(pos, button);
        else if (now == ButtonState.Released && was == ButtonState.Pressed) queue.PointerUp(pos, button);
    }

    private static (Keys, Key)[] BuildKeyMap()
    {
        var map = new List<(Keys, Key)>
        {
            (Keys.Escape, Key.Escape), (Keys.Enter, Key.Enter), (Keys.Back, Key.Backspace), (Keys.Delete, Key.Delete),
            (Keys.Tab, Key.Tab), (Keys.Space, Key.Space), (Keys.Left, Key.Left), (Keys.Right, Key.Right),
            (Keys.Up, Key.Up), (Keys.Down, Key.Down), (Keys.Home, Key.Home), (Keys.End, Key.End),
            (Keys.PageUp, Key.PageUp), (Keys.PageDown, Key.PageDown),
            (Keys.LeftShift, Key.LeftShift), (Keys.RightShift, Key.RightShift),
            (Keys.LeftControl, Key.LeftControl), (Keys.RightControl, Key.RightControl),
            (Keys.LeftAlt, Key.LeftAlt), (Keys.RightAlt, Key.RightAlt),
        };
        for (int i = 0; i < 26; i++) map.Add((Keys.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) map.Add((Keys.D0 + i, Key.D0 + i));
        for (int i = 0; i < 12; i++) map.Add((Keys.F1 + i, Key.F1 + i));
        return [.. map];
    }
}
