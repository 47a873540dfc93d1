using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// The frame's input for polling code: keys, the back key, the pointer, the wheel and typed text, as delivered
/// by <see cref="InputSystem"/> at the start of this frame. Also raises the pause and resume notices.
/// </summary>
public sealed class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private readonly bool[] repeat = new bool[KeyCount];
    private readonly bool[] buttons = new bool[3];
    private readonly System.Text.StringBuilder text = new();

    /// <summary>The scene's input state (made on first use; <see cref="InputSystem.Install"/> fills it).</summary>
    public static Input Of(Scene scene)
    {
        var s = scene.Services.TryGet<Input>();
        if (s == null)
        {
            s = new Input();
            scene.Services.Set(s);
        }
        return s;
    }

    /// <summary>Window focus went away (true) or came back (false): the game's pause and resume notice.</summary>
    public event Action<bool>? ApplicationPause;

    public Vector2 PointerPosition { get; internal set; }

    /// <summary>The left button (the finger) is down.</summary>
    public bool PointerHeld => buttons[0];

    public bool PointerDownThisFrame { get; internal set; }
    public bool PointerUpThisFrame { get; internal set; }

    /// <summary>Wheel notches this frame; positive is up.</summary>
    public float WheelDelta { get; internal set; }

    /// <summary>Characters typed this frame, in order ("" when none).</summary>
    public string TextThisFrame { get; private set; } = "";

    /// <summary>Escape went down this frame (once per press; held repeats do not count).</summary>
    public bool BackPressed => down[(int)Key.Escape];

    public bool HasFocus { get; private set; } = true;

    /// <summary>An overlay took the back key: nothing else sees it this frame.</summary>
    public void ConsumeBack() => down[(int)Key.Escape] = false;

    public bool GetButton(PointerButton button) => buttons[(int)button];

    public bool GetKey(Key key) => held[(int)key];

    /// <summary>The key went down this frame (not a held repeat).</summary>
    public bool GetKeyDown(Key key) => down[(int)key];

    public bool GetKeyUp(Key key) => up[(int)key];

    /// <summary>The key went down or repeated this frame: for text editing.</summary>
    public bool GetKeyRepeat(Key key) => repeat[(int)key];

    internal void BeginFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(repeat);
        PointerDownThisFrame = false;
        PointerUpThisFrame = false;
        WheelDelta = 0;
        text.Clear();
        TextThisFrame = "";
    }

    internal void EndFrame()
    {
        if (text.Length > 0) TextThisFrame = text.ToString();
    }

    internal void KeyDown(Key key)
    {
        int k = (int)key;
        if (!held[k]) down[k] = true;
        held[k] = true;
        repeat[k] = true;
    }

    internal void KeyUp(Key key)
    {
        int k = (int)key;
        if (held[k]) up[k] = true;
        held[k] = false;
    }

    internal void AddText(char c) => text.Append(c);

    internal void SetButton(PointerButton b, bool value) => buttons[(int)b] = value;

    internal void ReleaseAll()
    {
        for (int k = 0; k < KeyCount; k++)
            if (held[k]) KeyUp((Key)k);
        Array.Clear(buttons);
    }

    /// <summary>Returns whether the focus actually changed.</summary>
    internal bool SetFocus(bool focus)
    {
        if (HasFocus == focus) return false;
        HasFocus = focus;
        ApplicationPause?.Invoke(!focus);
        return true;
    }
}
