using System.Numerics;
using Zorvane.Engine;
using Zorvane.Engine.Tests.UI;

namespace Zorvane.Engine.Tests.Input;

public class InputSystemTests
{
    [Theory]
    // panel depth A, widget depth A, panel depth B, widget depth B, expected front
    [InlineData(0, 1, 0, 2, "B")]
    [InlineData(0, 5, 0, 2, "A")]
    [InlineData(3, 0, 1, 99, "A")]
    [InlineData(1, 99, 3, 0, "B")]
    public void Panel_depth_then_widget_depth_decides_the_hit(int panelA, int depthA, int panelB, int depthB, string front)
    {
        var f = new UIFixture();
        var pa = UIBuilder.Panel(f.Root.Transform, "PA", panelA);
        var pb = UIBuilder.Panel(f.Root.Transform, "PB", panelB);
        f.HitBox(pa.Transform, "A", new Vector2(100, 100), depthA);
        f.HitBox(pb.Transform, "B", new Vector2(100, 100), depthB);
        f.Step();

        Assert.Equal(front, f.Input.Pick(UIFixture.Screen(10, 10))?.Name);
    }

    [Fact]
    public void Widgets_without_hit_flag_or_outside_the_clip_are_not_hit()
    {
        var f = new UIFixture();
        var b = f.HitBox(f.Root.Transform, "Back", new Vector2(400, 400), 0);
        UIBuilder.Box(f.Root.Transform, "NoCollider", new Vector2(400, 400), Color.White, 10);
        var clipped = UIBuilder.Panel(f.Root.Transform, "Clip", 5);
        clipped.Clipping = true;
        clipped.BaseClipRegion = new Vector4(0, 0, 100, 100);
        f.HitBox(clipped.Transform, "Inside", new Vector2(400, 400), 0);
        f.Step();

        Assert.Equal("Inside", f.Input.Pick(UIFixture.Screen(20, 20))?.Name);
        Assert.Equal("Back", f.Input.Pick(UIFixture.Screen(150, 150))?.Name);
    }

    private static (UIFixture f, GameObject near, GameObject far) WorldScene()
    {
        var f = new UIFixture();
        var camGo = f.Scene.CreateObject("World Camera");
        camGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        cam.CullingMask = ~UILayers.UIMask;
        var far = f.Scene.CreateObject("Far");
        far.Transform.LocalPosition = new Vector3(0, 0, 1);
        far.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var near = f.Scene.CreateObject("Near");
        near.Transform.LocalPosition = new Vector3(0.5f, 0, -1);
        near.AddComponent<CircleCollider2D>().Radius = 0.5f;
        return (f, near, far);
    }

    [Fact]
    public void World_colliders_pick_the_lowest_z_and_the_UI_comes_first()
    {
        var (f, near, far) = WorldScene();
        f.Step();
        // 100 px per unit: world (0.5, 0) is screen (410, 640).
        Assert.Same(near, f.Input.Pick(new Vector2(410, 640)));
        Assert.Same(far, f.Input.Pick(new Vector2(300, 640)));

        f.HitBox(f.Root.Transform, "Hud", new Vector2(200, 200), 0);
        f.Step();
        Assert.Equal("Hud", f.Input.Pick(new Vector2(410, 640))?.Name);
    }

    [Fact]
    public void Entering_while_held_notifies_the_new_target_and_the_release_goes_to_the_pressed_one()
    {
        var f = new UIFixture();
        var a = f.HitBox(f.Root.Transform, "A", new Vector2(100, 100), 0, new Vector2(-100, 0)).GameObject.AddComponent<PointerRecorder>();
        var b = f.HitBox(f.Root.Transform, "B", new Vector2(100, 100), 0, new Vector2(100, 0)).GameObject.AddComponent<PointerRecorder>();

        f.Queue.PointerMove(UIFixture.Screen(-100, 0));
        f.Queue.PointerDown(UIFixture.Screen(-100, 0));
        f.Step();
        f.Queue.PointerMove(UIFixture.Screen(100, 0));
        f.Step();
        f.Queue.PointerUp(UIFixture.Screen(100, 0));
        f.Step();

        Assert.Equal(["enter", "down", "exit", "up-away"], a.Log);
        Assert.Equal(["enter-held"], b.Log);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(15, 0, true)]
    [InlineData(200, 0, false)]
    public void A_click_fires_only_when_released_over_the_pressed_button(float upX, float upY, bool clicked)
    {
        var f = new UIFixture();
        var button = UIBuilder.Button(f.Root.Transform, "Ok", null, new Vector2(100, 100));
        int clicks = 0;
        button.Click += () => clicks++;
        f.Step();

        f.Queue.PointerDown(UIFixture.Screen(0, 0));
        f.Queue.PointerMove(UIFixture.Screen(upX, upY));
        f.Queue.PointerUp(UIFixture.Screen(upX, upY));
        f.Step();

        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void Dragging_past_the_slop_and_back_is_not_a_click()
    {
        var f = new UIFixture();
        var button = UIBuilder.Button(f.Root.Transform, "Ok", null, new Vector2(300, 300));
        int clicks = 0;
        button.Click += () => clicks++;
        f.Step();

        f.Queue.PointerDown(UIFixture.Screen(0, 0));
        f.Queue.PointerMove(UIFixture.Screen(0, 100));
        f.Queue.PointerUp(UIFixture.Screen(0, 0));
        f.Step();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_disabled_button_does_not_click_and_shows_its_disabled_colour()
    {
        var f = new UIFixture();
        var button = UIBuilder.Button(f.Root.Transform, "Ok", null, new Vector2(100, 100));
        int clicks = 0;
        button.Click += () => clicks++;
        button.IsEnabled = false;
        f.Step();
        f.Queue.Tap(UIFixture.Screen(0, 0));
        f.Step();

        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledColor, button.Target!.Color);
    }

    [Fact]
    public void Escape_is_back_once_per_press_even_when_the_key_repeats()
    {
        var f = new UIFixture();
        var input = Engine.Input.Of(f.Scene);
        var backs = new List<bool>();

        f.Queue.KeyDown(Key.Escape);
        f.Step(); backs.Add(input.BackPressed);
        f.Queue.KeyDown(Key.Escape); // host key repeat while held
        f.Step(); backs.Add(input.BackPressed);
        f.Step(); backs.Add(input.BackPressed);
        f.Queue.KeyUp(Key.Escape);
        f.Queue.KeyDown(Key.Escape);
        f.Step(); backs.Add(input.BackPressed);

        Assert.Equal([true, false, false, true], backs);
    }

    [Fact]
    public void Focus_changes_raise_pause_and_resume_once_and_release_a_held_press()
    {
        var f = new UIFixture();
        var rec = f.HitBox(f.Root.Transform, "A", new Vector2(100, 100), 0).GameObject.AddComponent<PointerRecorder>();
        var pauses = new List<bool>();
        Engine.Input.Of(f.Scene).ApplicationPause += p => pauses.Add(p);

        f.Queue.PointerDown(UIFixture.Screen(0, 0));
        f.Queue.FocusLost();
        f.Queue.FocusLost();
        f.Step();
        f.Queue.FocusRegained();
        f.Step();

        Assert.Equal([true, false], pauses);
        Assert.Contains("up-away", rec.Log);
        Assert.False(Engine.Input.Of(f.Scene).PointerHeld);
    }

    [Fact]
    public void Polling_sees_keys_text_wheel_and_pointer_of_this_frame_only()
    {
        var f = new UIFixture();
        var input = Engine.Input.Of(f.Scene);
        f.Queue.KeyDown(Key.A);
        f.Queue.Text("hé");
        f.Queue.Wheel(2);
        f.Queue.PointerDown(new Vector2(5, 6));
        f.Step();

        Assert.True(input.GetKeyDown(Key.A));
        Assert.Equal("hé", input.TextThisFrame);
        Assert.Equal(2f, input.WheelDelta);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(5, 6), input.PointerPosition);

        f.Step();
        Assert.False(input.GetKeyDown(Key.A));
        Assert.True(input.GetKey(Key.A));
        Assert.Equal("", input.TextThisFrame);
        Assert.Equal(0f, input.WheelDelta);
    }
}
