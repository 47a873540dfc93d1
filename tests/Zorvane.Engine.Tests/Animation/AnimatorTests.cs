using System.Numerics;
using Zorvane.Engine.Tests.Core;

namespace Zorvane.Engine.Tests.Animation;

public class AnimatorTests
{
    private sealed class Listener : Component, IAnimatorEventReceiver
    {
        public List<string> Heard = [];
        public void OnEvent(string name) => Heard.Add(name);
    }

    /// <summary>Idle (loop, 1 s) ⇄ Win on the bool "Win"; Press (0.5 s) on the trigger "PRESS" from any state, back to Idle at its end.</summary>
    private static AnimatorController Controller()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true)
            .Scale("", (0f, Vector3.One), (0.5f, new Vector3(2f)), (1f, Vector3.One))
            .Event(0.5f, "idle_half");
        var win = new AnimationClip("Win", 1f).Position("", (0f, Vector3.Zero), (1f, new Vector3(0, 4, 0))).Event(1f, "win_end");
        var press = new AnimationClip("Press", 0.5f).Event(0f, "press_start").Event(0.5f, "press_end");
        var c = new AnimatorController()
            .AddState("Idle", idle)
            .AddState("Win", win)
            .AddState("Press", press, speed: 2f)
            .AddBool("Win")
            .AddTrigger("PRESS");
        c.AddTransition("Idle", "Win").WhenTrue("Win");
        c.AddTransition("Win", "Idle").WhenFalse("Win");
        c.AddAnyStateTransition("Press").OnTrigger("PRESS");
        c.AddTransition("Press", "Idle").AfterExitTime(1f);
        return c;
    }

    private static (Scene, Animator, Listener) Make(AnimatorController? controller = null)
    {
        var scene = TestScene.Make();
        var go = scene.CreateObject("anim");
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller ?? Controller();
        var listener = go.AddComponent<Listener>();
        return (scene, animator, listener);
    }

    [Fact]
    public void Starts_in_the_default_state_and_loops_it()
    {
        var (scene, animator, listener) = Make();
        Assert.Equal("Idle", animator.CurrentState.Name);
        scene.Steps(30);
        Assert.Equal(2f, animator.Transform.LocalScale.X, 4);
        scene.Steps(60);
        Assert.Equal(1.5f, animator.CurrentState.NormalizedTime, 4);
        Assert.Equal(2f, animator.Transform.LocalScale.X, 4);
        Assert.Equal(["idle_half", "idle_half"], listener.Heard);
    }

    [Fact]
    public void A_bool_moves_between_states_both_ways()
    {
        var (scene, animator, _) = Make();
        scene.Steps(10);
        animator.SetBool("Win", true);
        scene.Step();
        Assert.Equal("Win", animator.CurrentState.Name);
        scene.Steps(59);
        Assert.Equal(4f, animator.Transform.LocalPosition.Y, 4);
        Assert.True(animator.GetBool("Win"));
        animator.SetBool("Win", false);
        scene.Step();
        Assert.Equal("Idle", animator.CurrentState.Name);
    }

    [Fact]
    public void A_trigger_fires_one_transition_is_used_up_and_the_exit_time_leads_back()
    {
        var (scene, animator, listener) = Make();
        scene.Steps(5);
        animator.SetTrigger("PRESS");
        scene.Step();
        Assert.Equal("Press", animator.CurrentState.Name);
        Assert.False(animator.GetBool("PRESS"));
        Assert.Equal(["press_start"], listener.Heard);
        scene.Steps(13); // a 0.5 s clip at speed 2 lasts 15 frames, the entering one included
        Assert.Equal("Press", animator.CurrentState.Name);
        scene.Step();
        Assert.Equal("Idle", animator.CurrentState.Name);
        Assert.Equal(["press_start", "press_end"], listener.Heard);
    }

    [Theory]
    [InlineData(1f, 60, 1)]
    [InlineData(7f, 30, 1)]   // frames of 7/60 s skip over every event time
    [InlineData(40f, 1, 1)]   // one frame covers the whole clip
    public void Events_fire_once_per_pass_whatever_the_frame_size(float speed, int frames, int passes)
    {
        var clip = new AnimationClip("Clip", 1f).Event(0f, "a").Event(0.33f, "b").Event(0.5f, "c").Event(1f, "d");
        var c = new AnimatorController().AddState("Clip", clip);
        var (scene, animator, listener) = Make(c);
        animator.Speed = speed;
        scene.Steps(frames + 10);
        var expected = Enumerable.Repeat(new[] { "a", "b", "c", "d" }, passes).SelectMany(x => x).ToArray();
        Assert.Equal(expected, listener.Heard);
    }

    [Theory]
    [InlineData(1f, 150, 3)]  // 2.5 passes
    [InlineData(7f, 30, 4)]   // 3.5 passes in big steps
    public void Looping_events_fire_once_in_every_pass(float speed, int frames, int fullPasses)
    {
        var clip = new AnimationClip("Loop", 1f, loop: true).Event(0f, "start").Event(0.9f, "late");
        var c = new AnimatorController().AddState("Loop", clip);
        var (scene, animator, listener) = Make(c);
        animator.Speed = speed;
        scene.Steps(frames);
        Assert.Equal(fullPasses, listener.Heard.Count(n => n == "start"));
        Assert.Equal(fullPasses - 1, listener.Heard.Count(n => n == "late"));
        Assert.Equal(listener.Heard.Count, listener.Heard.Zip(listener.Heard.Skip(1)).Count(p => p.First != p.Second) + 1);
    }

    [Fact]
    public void Disabling_the_object_resets_state_and_parameters()
    {
        var c = Controller();
        c.AddBool("Ready", defaultValue: true);
        var (scene, animator, _) = Make(c);
        animator.SetBool("Win", true);
        animator.SetBool("Ready", false);
        scene.Steps(20);
        Assert.Equal("Win", animator.CurrentState.Name);
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        Assert.Equal("Idle", animator.CurrentState.Name);
        Assert.Equal(0f, animator.CurrentState.NormalizedTime);
        Assert.False(animator.GetBool("Win"));
        Assert.True(animator.GetBool("Ready"));
        scene.Steps(5);
        Assert.Equal("Idle", animator.CurrentState.Name);
    }

    [Theory]
    [InlineData("Idle", 1f, 1f, true)]
    [InlineData("Press", 1f, 0.25f, false)]
    [InlineData("Press", 0.5f, 0.5f, false)]
    public void The_state_length_is_one_pass_in_seconds_at_the_current_speed(string state, float speed, float seconds, bool loop)
    {
        var (_, animator, _) = Make();
        animator.Speed = speed;
        animator.Play(state);
        Assert.Equal(seconds, animator.CurrentState.Length, 5);
        Assert.Equal(loop, animator.CurrentState.Loop);
        Assert.True(animator.CurrentState.IsName(state));
    }

    [Fact]
    public void Play_restarts_the_state_from_its_beginning()
    {
        var (scene, animator, listener) = Make();
        animator.SetBool("Win", true);
        scene.Steps(45);
        var info = animator.CurrentState;
        animator.Play(info.Name);
        Assert.Equal(0f, animator.CurrentState.NormalizedTime);
        Assert.Equal(Vector3.Zero, animator.Transform.LocalPosition);
        scene.Steps(60);
        Assert.Equal(["win_end"], listener.Heard);
        animator.Play("Win", 0.5f);
        Assert.Equal(2f, animator.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Tracks_drive_children_renderers_active_flags_and_sprites()
    {
        var atlas = new SpriteAtlas("a", 8, 8, 1);
        var s0 = new Sprite("s0", atlas, 0, 0, 1, 1, Vector2.Zero, Vector4.Zero);
        var s1 = new Sprite("s1", atlas, 0, 0, 1, 1, Vector2.Zero, Vector4.Zero);
        var clip = new AnimationClip("Show", 1f)
            .RotationZ("Body", (0f, 0f, AnimationEase.InQuad), (1f, 400f))
            .Alpha("Body", (0f, 0f), (0.5f, 1f))
            .Color("Body/Glow", (0f, Color.Red), (1f, Color.Blue))
            .Active("Body/Glow", (0f, false), (0.5f, true))
            .Sprite("Body", (0f, s0), (0.25f, s1));
        var c = new AnimatorController().AddState("Show", clip);
        var scene = TestScene.Make();
        var root = scene.CreateObject("root");
        var body = scene.CreateObject("Body", root.Transform);
        var bodySprite = body.AddComponent<SpriteRenderer>();
        var glow = scene.CreateObject("Glow", body.Transform);
        var glowSprite = glow.AddComponent<SpriteRenderer>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;

        scene.Steps(15);
        Assert.Same(s1, bodySprite.Sprite);
        Assert.False(glow.ActiveSelf);
        Assert.Equal(0.5f, bodySprite.Alpha, 4);
        Assert.Equal(400f * 0.25f * 0.25f, body.Transform.LocalAngleZ, 3);
        scene.Steps(15);
        Assert.True(glow.ActiveSelf);
        scene.Steps(30);
        Assert.Equal(400f, body.Transform.LocalAngleZ, 3);
        Assert.Equal(Color.Blue, glowSprite.Color);
        Assert.Equal(1f, bodySprite.Alpha);
    }

    private sealed class Tinted : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    [Fact]
    public void Colour_tracks_drive_any_colour_target()
    {
        var clip = new AnimationClip("Fade", 0.5f).Alpha("", (0f, 1f), (0.5f, 0f));
        var (scene, animator, _) = Make(new AnimatorController().AddState("Fade", clip));
        var tinted = animator.GameObject.AddComponent<Tinted>();
        animator.Rebind();
        scene.Steps(15);
        Assert.Equal(0.5f, tinted.Color.A, 4);
        Assert.Equal(1f, tinted.Color.R);
    }

    [Fact]
    public void One_controller_serves_many_animators_each_with_its_own_state()
    {
        var c = Controller();
        var scene = TestScene.Make();
        var a = scene.CreateObject("a").AddComponent<Animator>();
        var b = scene.CreateObject("b").AddComponent<Animator>();
        a.Controller = b.Controller = c;
        a.SetBool("Win", true);
        scene.Step();
        Assert.Equal(("Win", "Idle"), (a.CurrentState.Name, b.CurrentState.Name));
    }

    [Fact]
    public void A_running_animator_allocates_nothing_per_frame()
    {
        var (scene, animator, listener) = Make();
        animator.SetTrigger("PRESS"); // every clip bound once
        scene.Steps(120);
        listener.Heard = new List<string>(256); // the test's own journal must not grow during the count
        Assert.Equal(0, Allocations.LeastPerWindow(() =>
        {
            animator.SetTrigger("PRESS");
            scene.Steps(60);
        }));
        Assert.Contains("press_end", listener.Heard);
    }

    [Fact]
    public void Unknown_names_are_logged_once_and_change_nothing()
    {
        var sink = new MemoryLogSink();
        Log.Attach(sink);
        try
        {
            var (_, animator, _) = Make();
            animator.GameObject.Name = "unknown-names";
            animator.SetBool("Nope", true);
            animator.SetBool("Nope", true);
            animator.SetTrigger("Win"); // a bool, not a trigger
            animator.Play("Missing");
            Assert.Equal("Idle", animator.CurrentState.Name);
            Assert.False(animator.GetBool("Win"));
        }
        finally
        {
            Log.Detach(sink);
        }
        // Other tests log in parallel: count only this animator's lines.
        Assert.Equal(3, sink.Lines.Count(l => l.Level == Log.Level.Error && l.Message.Contains("'unknown-names'")));
    }
}
