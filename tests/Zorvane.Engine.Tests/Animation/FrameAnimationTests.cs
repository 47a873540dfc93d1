using System.Numerics;
using Zorvane.Engine.Tests.Core;

namespace Zorvane.Engine.Tests.Animation;

public class FrameAnimationTests
{
    private static readonly SpriteAtlas Atlas = new("anim", 64, 64, 100);

    private static Sprite[] Frames(int n) =>
        [.. Enumerable.Range(0, n).Select(i => new Sprite($"f{i}", Atlas, 0, 0, 8, 8, new Vector2(0.5f), Vector4.Zero))];

    private static (Scene, SpriteRenderer, FrameAnimation) Make()
    {
        var scene = TestScene.Make();
        var go = scene.CreateObject("anim");
        var renderer = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<FrameAnimation>();
        return (scene, renderer, anim);
    }

    [Fact]
    public void A_one_shot_shows_each_frame_for_its_time_then_finishes_once_and_switches_off()
    {
        var (scene, renderer, anim) = Make();
        var frames = Frames(4);
        int finished = 0;
        anim.Finished += _ => finished++;
        anim.Play(frames, 10f, loop: false);
        Assert.Same(frames[0], renderer.Sprite);
        Assert.Equal(0.4f, anim.Length, 5);

        var shown = new List<int>();
        for (int i = 0; i < 30; i++)
        {
            scene.Step();
            shown.Add(Array.IndexOf(frames, renderer.Sprite));
            if (i == 22) Assert.Equal(0, finished);
        }
        // Six 1/60 s steps per frame at 10 frames per second; the last frame holds its full 0.1 s.
        Assert.Equal([0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3], shown);
        Assert.Equal(1, finished);
        Assert.False(anim.IsPlaying);
        Assert.False(anim.Enabled);

        anim.Play();
        Assert.True(anim.Enabled);
        scene.Steps(30);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void A_loop_wraps_to_the_first_frame_and_never_finishes()
    {
        var (scene, renderer, anim) = Make();
        var frames = Frames(3);
        bool finished = false;
        anim.Finished += _ => finished = true;
        anim.Play(frames, 20f, loop: true);
        scene.Steps(9); // 0.15 s: a whole pass
        Assert.Same(frames[0], renderer.Sprite);
        scene.Steps(3);
        Assert.Same(frames[1], renderer.Sprite);
        scene.Steps(600);
        Assert.False(finished);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_frame_and_resume_goes_on_from_it()
    {
        var (scene, renderer, anim) = Make();
        var frames = Frames(4);
        anim.Play(frames, 10f, loop: false);
        scene.Steps(7);
        anim.Pause();
        scene.Steps(60);
        Assert.Same(frames[1], renderer.Sprite);
        anim.Resume();
        scene.Steps(6);
        Assert.Same(frames[2], renderer.Sprite);
    }

    private sealed class Icon : Component, ISpriteTarget
    {
        public Sprite? Sprite { get; set; }
    }

    [Fact]
    public void Any_sprite_target_can_be_animated()
    {
        var scene = TestScene.Make();
        var go = scene.CreateObject("ui");
        var icon = go.AddComponent<Icon>();
        var anim = go.AddComponent<FrameAnimation>();
        var frames = Frames(2);
        anim.Play(frames, 60f, loop: false);
        scene.Step();
        Assert.Same(frames[1], icon.Sprite);
    }
}
