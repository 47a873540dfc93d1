using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// Delivers the host's queued input, in order, at the start of each frame (<see cref="FramePhase.Input"/>).
/// The mouse is the finger: a press goes to the frontmost hit target, UI before world (UI: highest panel depth,
/// then widget depth; world: 2D colliders seen through the cameras, lowest z first); while a button is held,
/// the pointer entering another target sends it an enter notice; the release goes to the pressed target, and is
/// a click when it happens over that target and the pointer never strayed past <see cref="ClickSlop"/>.
/// </summary>
public sealed class InputSystem : IFrameSystem
{
    private readonly Scene scene;
    private readonly List<InputEvent> events = [];
    private readonly PointerEvent pe = new();
    private readonly GameObject?[] pressed = new GameObject?[3];
    private readonly Camera?[] pressedCamera = new Camera?[3];
    private readonly Vector2[] pressPosition = new Vector2[3];
    private readonly bool[] strayed = new bool[3];
    private readonly List<(Camera Camera, Vector3 World)> worldPoints = [];
    private GameObject? hovered;
    private Camera? hoveredCamera;
    private GameObject? lastClickTarget;
    private double lastClickTime = double.NegativeInfinity;
    private int clickCount;

    private InputSystem(Scene scene)
    {
        this.scene = scene;
        State = Input.Of(scene);
    }

    /// <summary>Adds the system to the scene's input phase and sets <see cref="InputQueue"/> and <see cref="Input"/> as services.</summary>
    public static InputSystem Install(Scene scene)
    {
        var existing = scene.Services.TryGet<InputSystem>();
        if (existing != null) return existing;
        var sys = new InputSystem(scene);
        scene.Services.Set(sys);
        scene.Services.Set(sys.Queue);
        scene.AddSystem(FramePhase.Input, sys);
        return sys;
    }

    public InputQueue Queue { get; } = new();
    public Input State { get; }

    /// <summary>Screen pixels the pointer may move after a press and still click.</summary>
    public float ClickSlop { get; set; } = 20f;

    /// <summary>Real seconds between two clicks on one target that make a double click.</summary>
    public float DoubleClickSeconds { get; set; } = 0.3f;

    public GameObject? Hovered => hovered;

    /// <summary>The object the finger (left button) is pressing.</summary>
    public GameObject? Pressed => pressed[0];

    public void Tick(Scene _)
    {
        State.BeginFrame();
        events.Clear();
        Queue.DrainTo(events);
        for (int i = 0; i < events.Count; i++) Handle(events[i]);
        State.EndFrame();
    }

    private void Handle(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove: Move(e.Position); break;
            case InputEventKind.PointerDown: Down(e.Position, e.Button); break;
            case InputEventKind.PointerUp: Up(e.Position, e.Button); break;
            case InputEventKind.Wheel: Wheel(e.Wheel); break;
            case InputEventKind.KeyDown: State.KeyDown(e.Key); break;
            case InputEventKind.KeyUp: State.KeyUp(e.Key); break;
            case InputEventKind.Text:
                if (!char.IsControl(e.Char)) State.AddText(e.Char);
                break;
            case InputEventKind.FocusLost:
                if (State.HasFocus) CancelPresses();
                SafeFocus(false);
                break;
            case InputEventKind.FocusRegained: SafeFocus(true); break;
        }
    }

    private void SafeFocus(bool focus)
    {
        try
        {
            State.SetFocus(focus);
        }
        catch (Exception ex) when (!scene.ThrowExceptions)
        {
            Log.Error($"Pause handler: {ex}");
        }
    }

    // ---- pointer --------------------------------------------------------------------------

    private void Move(Vector2 position)
    {
        var delta = position - State.PointerPosition;
        State.PointerPosition = position;
        UpdateHover(position);
        for (int b = 0; b < pressed.Length; b++)
        {
            var target = pressed[b];
            if (target == null || !State.GetButton((PointerButton)b)) continue;
            if (Vector2.Distance(position, pressPosition[b]) > ClickSlop) strayed[b] = true;
            Prepare(target, pressedCamera[b], (PointerButton)b, position, delta);
            Send(target, Notice.Drag);
        }
    }

    private void UpdateHover(Vector2 position)
    {
        var now = Pick(position, out var cam);
        if (now == hovered) return;
        var old = hovered;
        var oldCam = hoveredCamera;
        hovered = now;
        hoveredCamera = cam;
        if (old != null && !old.IsDestroyed)
        {
            Prepare(old, oldCam, PointerButton.Left, position, Vector2.Zero);
            Send(old, Notice.Exit);
        }
        if (now != null)
        {
            Prepare(now, cam, PointerButton.Left, position, Vector2.Zero);
            Send(now, Notice.Enter);
        }
    }

    private void Down(Vector2 position, PointerButton button)
    {
        if (position != State.PointerPosition) Move(position);
        int b = (int)button;
        State.SetButton(button, true);
        if (button == PointerButton.Left) State.PointerDownThisFrame = true;
        var target = Pick(position, out var cam);
        pressed[b] = target;
        pressedCamera[b] = cam;
        pressPosition[b] = position;
        strayed[b] = false;
        if (target == null) return;
        Prepare(target, cam, button, position, Vector2.Zero);
        Send(target, Notice.Down);
    }

    private void Up(Vector2 position, PointerButton button)
    {
        if (position != State.PointerPosition) Move(position);
        int b = (int)button;
        State.SetButton(button, false);
        if (button == PointerButton.Left) State.PointerUpThisFrame = true;
        var target = pressed[b];
        pressed[b] = null;
        if (target == null || target.IsDestroyed) return;
        var over = Pick(position, out _);
        Prepare(target, pressedCamera[b], button, position, Vector2.Zero);
        pe.IsOver = over == target;
        Send(target, Notice.Up);
        if (!pe.IsOver || strayed[b] || target.IsDestroyed) return;
        double now = scene.Time.UnscaledTime;
        clickCount = target == lastClickTarget && now - lastClickTime <= DoubleClickSeconds + GameTime.Slack ? clickCount + 1 : 1;
        lastClickTarget = target;
        lastClickTime = now;
        Prepare(target, pressedCamera[b], button, position, Vector2.Zero);
        pe.IsOver = true;
        pe.ClickCount = clickCount;
        Send(target, Notice.Click);
    }

    private void Wheel(float delta)
    {
        State.WheelDelta += delta;
        var target = hovered ?? Pick(State.PointerPosition, out hoveredCamera);
        if (target == null || target.IsDestroyed) return;
        Prepare(target, hoveredCamera, PointerButton.Middle, State.PointerPosition, Vector2.Zero);
        pe.Wheel = delta;
        Send(target, Notice.Scroll);
    }

    /// <summary>Releases held presses without clicks (focus went away mid-press).</summary>
    private void CancelPresses()
    {
        for (int b = 0; b < pressed.Length; b++)
        {
            var target = pressed[b];
            pressed[b] = null;
            if (target == null || target.IsDestroyed) continue;
            Prepare(target, pressedCamera[b], (PointerButton)b, State.PointerPosition, Vector2.Zero);
            pe.IsOver = false;
            Send(target, Notice.Up);
        }
        State.ReleaseAll();
    }

    private void Prepare(GameObject target, Camera? cam, PointerButton button, Vector2 position, Vector2 delta)
    {
        pe.Target = target;
        pe.Camera = cam;
        pe.Button = button;
        pe.Position = position;
        pe.Delta = delta;
        pe.PressPosition = pressPosition[(int)button];
        pe.IsOver = false;
        pe.IsHeld = State.GetButton(button) || State.PointerHeld;
        pe.ClickCount = 0;
        pe.Wheel = 0;
    }

    private enum Notice { Down, Up, Enter, Exit, Click, Drag, Scroll }

    private void Send(GameObject target, Notice notice)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IPointerHandler h && comps[i].Enabled) Call(h, notice);
        for (var t = target.Transform.Parent; t != null; t = t.Parent)
        {
            var pc = t.GameObject.Components;
            for (int i = 0; i < pc.Count; i++)
                if (pc[i] is IPointerHandler h && h.ReceivesChildEvents && pc[i].IsActiveAndEnabled) Call(h, notice);
        }
    }

    private void Call(IPointerHandler h, Notice notice)
    {
        try
        {
            switch (notice)
            {
                case Notice.Down: h.OnPointerDown(pe); break;
                case Notice.Up: h.OnPointerUp(pe); break;
                case Notice.Enter: h.OnPointerEnter(pe); break;
                case Notice.Exit: h.OnPointerExit(pe); break;
                case Notice.Click: h.OnClick(pe); break;
                case Notice.Drag: h.OnDrag(pe); break;
                default: h.OnScroll(pe); break;
            }
        }
        catch (Exception ex) when (!scene.ThrowExceptions)
        {
            Log.Error($"{h.GetType().Name} {notice}: {ex}");
        }
    }

    // ---- picking --------------------------------------------------------------------------

    /// <summary>The frontmost hit target under a screen point: UI widgets first, then world colliders.</summary>
    public GameObject? Pick(Vector2 screen) => Pick(screen, out _);

    public GameObject? Pick(Vector2 screen, out Camera? camera)
    {
        worldPoints.Clear();
        camera = null;
        var reg = HitRegistry.Of(scene);
        UIWidget? best = null;
        Camera? bestCam = null;
        var widgets = reg.Widgets;
        for (int i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (!w.HitTarget || !w.IsActiveAndEnabled) continue;
            var cam = CameraFor(w.GameObject);
            if (cam == null) continue;
            var world = WorldPoint(cam, screen);
            if (!w.HitTestWorld(new Vector2(world.X, world.Y))) continue;
            if (best == null || InFront(w, best))
            {
                best = w;
                bestCam = cam;
            }
        }
        if (best != null)
        {
            camera = bestCam;
            return best.GameObject;
        }

        Collider2D? hit = null;
        float hitZ = 0;
        int hitDepth = 0;
        var colliders = reg.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled) continue;
            var cam = CameraFor(c.GameObject);
            if (cam == null) continue;
            var world = WorldPoint(cam, screen);
            if (!c.Contains(new Vector2(world.X, world.Y))) continue;
            float z = c.Transform.Position.Z;
            if (hit == null || z < hitZ || (z == hitZ && cam.Depth > hitDepth))
            {
                hit = c;
                hitZ = z;
                hitDepth = cam.Depth;
                camera = cam;
            }
        }
        return hit?.GameObject;
    }

    private static bool InFront(UIWidget a, UIWidget b)
    {
        int pa = a.PanelDepth, pb = b.PanelDepth;
        if (pa != pb) return pa > pb;
        if (a.Depth != b.Depth) return a.Depth > b.Depth;
        return a.Transform.Position.Z < b.Transform.Position.Z;
    }

    private Camera? CameraFor(GameObject go)
    {
        Camera? best = null;
        var cams = RenderWorld.Of(scene).Cameras;
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (!c.IsActiveAndEnabled || !c.Shows(go)) continue;
            if (best == null || c.Depth > best.Depth) best = c;
        }
        return best;
    }

    private Vector3 WorldPoint(Camera cam, Vector2 screen)
    {
        for (int i = 0; i < worldPoints.Count; i++)
            if (worldPoints[i].Camera == cam) return worldPoints[i].World;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        worldPoints.Add((cam, w));
        return w;
    }
}
