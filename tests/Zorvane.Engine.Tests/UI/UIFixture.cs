using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.UI;

/// <summary>A scene with input installed and a UI root with its camera; UI (0,0) is screen (360,640).</summary>
internal sealed class UIFixture
{
    public Scene Scene { get; } = new("UI test") { ThrowExceptions = true };
    public InputSystem Input { get; }
    public UIRoot Root { get; }
    public InputQueue Queue => Input.Queue;

    public UIFixture()
    {
        Scene.Services.Set(new ScreenInfo());
        Input = InputSystem.Install(Scene);
        Root = UIBuilder.Root(Scene);
    }

    public static Vector2 Screen(float x, float y) => new(x + 360, y + 640);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step();
    }

    public UIBox HitBox(Transform parent, string name, Vector2 size, int depth, Vector2 position = default)
    {
        var b = UIBuilder.Box(parent, name, size, Color.White, depth, position);
        b.HitTarget = true;
        return b;
    }

    public DrawList Draw()
    {
        var rs = Scene.Services.TryGet<RenderSystem>() ?? RenderSystem.Install(Scene);
        Scene.Step();
        return rs.List;
    }
}

/// <summary>Records the pointer notices an object receives.</summary>
internal sealed class PointerRecorder : Component, IPointerHandler
{
    public List<string> Log { get; } = [];

    public void OnPointerDown(PointerEvent e) => Log.Add("down");
    public void OnPointerUp(PointerEvent e) => Log.Add(e.IsOver ? "up-over" : "up-away");
    public void OnPointerEnter(PointerEvent e) => Log.Add(e.IsHeld ? "enter-held" : "enter");
    public void OnPointerExit(PointerEvent e) => Log.Add("exit");
    public void OnClick(PointerEvent e) => Log.Add("click");
}
