using System.Numerics;
using Zorvane.Engine.Tests.Core;
using static Zorvane.Engine.Tests.Effects.ParticleKit;

namespace Zorvane.Engine.Tests.Effects;

public class ParticleSystemTests
{
    public static TheoryData<float, float, ParticleValue, float> Lifetimes => new()
    {
        { 0f, 1f, 0.5f, 1.5f },
        { 0.25f, 2f, ParticleValue.Between(0.8f, 0.3f), 3.05f },
        { 0f, 1f, ParticleValue.Over(Curve.Linear(0.5f, 1f), 2f), 3f },
    };

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void Total_lifetime_is_delay_plus_duration_plus_longest_start_lifetime(float delay, float duration, ParticleValue lifetime, float expected)
    {
        var ps = MakeSystem(Scene(), setup: p => (p.StartDelay, p.Duration, p.StartLifetime) = (delay, duration, lifetime));
        Assert.Equal(expected, ps.TotalLifetime, 4);
    }

    [Fact]
    public void A_one_shot_shows_particles_until_its_total_lifetime_and_no_longer()
    {
        var scene = Scene();
        var ps = MakeSystem(scene, setup: p =>
        {
            (p.StartDelay, p.Duration, p.StartLifetime) = (0.2f, 1f, 0.5f);
            p.Bursts.Add(new ParticleBurst(1f, 1)); // the last moment of the cycle
        });
        ps.Play();
        int lastFrame = (int)MathF.Round(ps.TotalLifetime * 60); // 102
        scene.Steps(lastFrame - 1);
        Assert.True(ps.IsAlive);
        Assert.Equal(1, ps.ParticleCount);
        scene.Step();
        Assert.False(ps.IsAlive);
        Assert.False(ps.IsPlaying);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(14, 5)]
    [InlineData(15, 7)]   // 0.25 s: first of three repeats
    [InlineData(29, 7)]
    [InlineData(30, 12)]  // 0.5 s: the plain burst and the second repeat
    [InlineData(44, 12)]
    [InlineData(45, 14)]
    [InlineData(120, 14)] // nothing after the cycle
    public void Bursts_emit_their_counts_in_the_frame_their_time_is_reached(int frames, int expected)
    {
        var scene = Scene();
        var ps = MakeSystem(scene, setup: p =>
        {
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.Bursts.Add(new ParticleBurst(0.5f, 3));
            p.Bursts.Add(new ParticleBurst(0.25f, 2, Cycles: 3, Interval: 0.25f));
        });
        ps.Play();
        scene.Steps(frames);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(29, 4)]
    [InlineData(30, 8)]
    [InlineData(60, 12)]
    public void A_looping_system_repeats_its_bursts_every_cycle(int frames, int expected)
    {
        var scene = Scene();
        var ps = MakeSystem(scene, setup: p =>
        {
            (p.Duration, p.Looping) = (0.5f, true);
            p.Bursts.Add(new ParticleBurst(0f, 4));
        });
        ps.Play();
        scene.Steps(frames);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Rate_emission_gives_rate_times_duration_and_waits_for_the_delay()
    {
        var scene = Scene();
        var ps = MakeSystem(scene, setup: p => (p.EmissionRate, p.StartDelay, p.Duration) = (30f, 0.5f, 1f));
        ps.Play();
        scene.Steps(30);
        Assert.Equal(0, ps.ParticleCount);
        scene.Steps(60);
        Assert.Equal(30, ps.ParticleCount);
        scene.Steps(30);
        Assert.Equal(30, ps.ParticleCount);
    }

    public static TheoryData<string, ParticleColor, Color, Color> StartColors => new()
    {
        { "between", ParticleColor.Between(new Color(1, 0.2f, 0, 1), new Color(0.2f, 1, 0.4f, 0.5f)), new Color(0.2f, 0.2f, 0, 0.5f), new Color(1, 1, 0.4f, 1) },
        {
            "gradient",
            ParticleColor.RandomIn(new ColorGradient(
                [new GradientColorKey(0, new Color(1, 0, 0)), new GradientColorKey(0.5f, new Color(0, 0, 1)), new GradientColorKey(1, new Color(0.5f, 0.5f, 0.5f))],
                [new GradientAlphaKey(0, 1), new GradientAlphaKey(1, 0.25f)])),
            new Color(0, 0, 0, 0.25f), new Color(1, 0.5f, 1, 1)
        },
    };

    [Theory]
    [MemberData(nameof(StartColors))]
    public void Random_start_colours_stay_between_the_keys_and_spread_over_them(string mode, ParticleColor start, Color low, Color high)
    {
        var scene = Scene();
        var ps = MakeSystem(scene, mode, p =>
        {
            p.MaxParticles = 300;
            p.StartColor = start;
            p.Bursts.Add(new ParticleBurst(0f, 300));
        });
        ps.Play();
        scene.Step();
        var colors = ps.Particles.ToArray().Select(p => p.Color).ToArray();
        Assert.Equal(300, colors.Length);
        const float e = 1e-4f;
        Assert.All(colors, c =>
        {
            Assert.InRange(c.R, low.R - e, high.R + e);
            Assert.InRange(c.G, low.G - e, high.G + e);
            Assert.InRange(c.B, low.B - e, high.B + e);
            Assert.InRange(c.A, low.A - e, high.A + e);
        });
        // The draws cover the range rather than sitting on one value.
        Assert.True(colors.Max(c => c.A) - colors.Min(c => c.A) > 0.6f * (high.A - low.A));
    }

    [Fact]
    public void Tinting_keeps_the_authored_alphas()
    {
        var fade = new ColorGradient([new GradientColorKey(0, Color.Red)], [new GradientAlphaKey(0, 1), new GradientAlphaKey(1, 0)]);
        var tinted = ParticleColor.RandomIn(fade).WithRgb(Color.Blue);
        Assert.Equal(new Color(0, 0, 1, 0.5f), tinted.Evaluate(0, 0.5f));
        Assert.Equal(new Color(0, 1, 0, 0.25f), ParticleColor.Constant(Color.Red with { A = 0.25f }).WithRgb(Color.Green).Evaluate(0, 0));
    }

    [Theory]
    [InlineData(90f, 30, 55f)]
    [InlineData(-180f, 60, -170f)]
    [InlineData(0f, 60, 10f)]
    public void Rotation_over_lifetime_turns_particles_at_degrees_per_second(float degreesPerSecond, int frames, float expected)
    {
        var scene = Scene();
        var ps = MakeSystem(scene, setup: p =>
        {
            p.StartRotation = 10f;
            p.RotationOverLifetime = degreesPerSecond;
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        ps.Play();
        scene.Steps(frames + 1); // the first frame emits
        Assert.Equal(expected, ps.Particles[0].Rotation, 2);
        var m = Draw(ps).Commands[0].Transform;
        float drawn = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        Assert.Equal(Wrap(expected), Wrap(drawn), 2);
    }

    private static float Wrap(float deg) => ((deg % 360f) + 540f) % 360f - 180f;

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(10f / 12f, 10)]
    [InlineData(11f / 12f, 11)]
    [InlineData(12f / 12f, 11)] // the whole sheet shows its last frame
    public void A_constant_frame_over_time_pins_the_frame(float fraction, int frame)
    {
        var frames = Frames(12);
        var scene = Scene();
        var ps = MakeSystem(scene, setup: p =>
        {
            p.TextureSheet.Enabled = true;
            p.TextureSheet.Frames = frames;
            p.TextureSheet.FrameOverTime = fraction;
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        ps.Play();
        for (int i = 0; i < 30; i++)
        {
            scene.Step();
            Assert.Same(frames[frame], Draw(ps).Commands[0].Sprite);
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(15, 0)]
    [InlineData(16, 1)]  // a quarter of its one-second life
    [InlineData(31, 2)]
    [InlineData(46, 3)]
    [InlineData(60, 3)]
    public void A_frame_curve_walks_the_sheet_over_each_particles_life(int frames, int expectedFrame)
    {
        var sheet = Frames(4);
        var scene = Scene();
        var ps = MakeSystem(scene, setup: p =>
        {
            p.StartLifetime = 1f;
            p.TextureSheet.Enabled = true;
            p.TextureSheet.Frames = sheet;
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        ps.Play();
        scene.Steps(frames);
        Assert.Same(sheet[expectedFrame], Draw(ps).Commands[0].Sprite);
    }

    [Fact]
    public void Random_start_frames_use_the_whole_sheet_and_only_it()
    {
        var sheet = Frames(5);
        var scene = Scene();
        var ps = MakeSystem(scene, setup: p =>
        {
            p.TextureSheet.Enabled = true;
            p.TextureSheet.Frames = sheet;
            p.TextureSheet.FrameOverTime = 0f;
            p.TextureSheet.StartFrame = ParticleValue.Between(0, sheet.Length);
            p.Bursts.Add(new ParticleBurst(0f, 100));
        });
        ps.Play();
        scene.Step();
        var shown = Draw(ps).Commands.ToArray().Select(c => Array.IndexOf(sheet, c.Sprite)).Distinct().Order().ToArray();
        Assert.Equal([0, 1, 2, 3, 4], shown);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_and_stop_with_clear_removes_them()
    {
        var scene = Scene();
        var a = MakeSystem(scene, "a", p => (p.Looping, p.EmissionRate, p.StartLifetime) = (true, 60f, 0.5f));
        var b = MakeSystem(scene, "b", p => (p.Looping, p.EmissionRate, p.StartLifetime) = (true, 60f, 0.5f));
        a.Play();
        b.Play();
        scene.Steps(60);
        Assert.InRange(a.ParticleCount, 28, 31);
        a.Stop();
        b.Stop(clear: true);
        Assert.False(a.IsPlaying);
        Assert.True(a.IsAlive);
        Assert.False(b.IsAlive);
        Assert.Equal(0, b.ParticleCount);
        int before = a.ParticleCount;
        scene.Steps(10);
        Assert.InRange(a.ParticleCount, 1, before - 1); // dying, none born
        scene.Steps(20);
        Assert.False(a.IsAlive);
    }

    [Fact]
    public void Deactivating_the_object_removes_the_particles_and_showing_it_plays_again()
    {
        var scene = Scene();
        var ps = MakeSystem(scene, setup: p =>
        {
            p.PlayOnEnable = true;
            p.Bursts.Add(new ParticleBurst(0f, 3));
        });
        scene.Step();
        Assert.Equal(3, ps.ParticleCount);
        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        scene.Steps(5);
        ps.GameObject.SetActive(true);
        scene.Step();
        Assert.Equal(3, ps.ParticleCount);
    }

    [Fact]
    public void The_same_seed_replays_the_same_particles()
    {
        Vector2[] Run(int seed)
        {
            var scene = Scene();
            var ps = MakeSystem(scene, setup: p =>
            {
                p.Seed = seed;
                p.StartSpeed = ParticleValue.Between(1, 3);
                p.Shape.Kind = ParticleShapeKind.Circle;
                p.Bursts.Add(new ParticleBurst(0f, 20));
            });
            ps.Play();
            scene.Steps(10);
            return [.. ps.Particles.ToArray().Select(p => p.Position)];
        }

        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    [Fact]
    public void The_seed_comes_from_the_scenes_random_source()
    {
        var scene = Scene();
        var random = new GameRandom(99);
        scene.Services.Set<IRandomSource>(random);
        int expected = new GameRandom(99).Next();
        var ps = scene.CreateObject("ps").AddComponent<ParticleSystem>();
        Assert.Equal(expected, ps.Seed);
    }

    [Fact]
    public void World_particles_stay_where_they_were_born_and_local_ones_follow_the_object()
    {
        var scene = Scene();
        var world = MakeSystem(scene, "w", p => { p.SimulationSpace = SimulationSpace.World; p.Bursts.Add(new ParticleBurst(0f, 1)); });
        var local = MakeSystem(scene, "l", p => p.Bursts.Add(new ParticleBurst(0f, 1)));
        world.Transform.LocalPosition = local.Transform.LocalPosition = new Vector3(1, 2, -2);
        world.Play();
        local.Play();
        scene.Step();
        world.Transform.LocalPosition = local.Transform.LocalPosition = new Vector3(5, 5, -2);
        var w = Draw(world).Commands[0];
        var l = Draw(local).Commands[0];
        Assert.Equal(new Vector2(1, 2), w.Transform.Translation);
        Assert.Equal(-2f, w.Z);
        Assert.Equal(new Vector2(5, 5), l.Transform.Translation);
    }

    [Fact]
    public void Each_live_particle_is_one_sprite_command_with_the_renderers_order_blend_and_tint()
    {
        var scene = Scene();
        var ps = MakeSystem(scene, setup: p =>
        {
            p.SortingOrder = 7;
            p.Blend = BlendMode.Additive;
            p.Color = new Color(1, 1, 1, 0.5f);
            p.StartColor = new Color(1, 0, 0, 1);
            p.StartSize = 2f;
            p.Sprite = Sprite("wide", 64, 32);
            p.ColorOverLifetime = ColorGradient.Between(Color.White, Color.White with { A = 0 });
            p.Bursts.Add(new ParticleBurst(0f, 4));
        });
        ps.Play();
        scene.Steps(2); // born in the first frame, one frame old in the second
        var commands = Draw(ps).Commands.ToArray();
        Assert.Equal(4, commands.Length);
        Assert.All(commands, c =>
        {
            Assert.Equal(DrawKind.Sprite, c.Kind);
            Assert.Equal(7, c.Order);
            Assert.Equal(BlendMode.Additive, c.Blend);
            Assert.Equal(new Vector2(2, 1), c.Size);
            Assert.Equal(1f, c.Color.R);
            Assert.Equal(0.5f * (1 - 1f / 60 / 10), c.Color.A, 3);
        });
    }

    [Fact]
    public void Gravity_and_drag_shape_the_flight()
    {
        var scene = Scene();
        var ps = MakeSystem(scene, setup: p =>
        {
            p.GravityModifier = 1f;
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        var dragged = MakeSystem(scene, "d", p =>
        {
            p.Shape.Kind = ParticleShapeKind.Edge;
            p.Shape.Radius = 0f;
            p.StartSpeed = 2f;
            p.Drag = 1f;
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        ps.Play();
        dragged.Play();
        scene.Steps(61);
        Assert.Equal(-9.81f, ps.Particles[0].Velocity.Y, 2);
        Assert.Equal(2f * MathF.Pow(1 - 1f / 60, 60), dragged.Particles[0].Velocity.Y, 3);
    }

    [Fact]
    public void A_warm_system_allocates_nothing_per_frame()
    {
        var scene = Scene();
        RenderSystem.Install(scene);
        scene.CreateObject("cam").AddComponent<Camera>();
        var frames = Frames(4);
        MakeSystem(scene, "local", p => (p.PlayOnEnable, p.Looping, p.EmissionRate, p.StartLifetime) = (true, true, 120f, 0.5f));
        MakeSystem(scene, "world", p =>
        {
            (p.PlayOnEnable, p.Looping, p.EmissionRate, p.StartLifetime) = (true, true, 90f, 0.7f);
            p.SimulationSpace = SimulationSpace.World;
            p.ColorOverLifetime = ColorGradient.Between(Color.White, Color.Clear);
            p.SizeOverLifetime = ParticleValue.Over(Curve.Linear(1, 0));
            p.TextureSheet.Enabled = true;
            p.TextureSheet.Frames = frames;
            p.Shape.Kind = ParticleShapeKind.Cone;
            p.Bursts.Add(new ParticleBurst(0.1f, 10, Cycles: 3, Interval: 0.1f));
        });
        scene.Steps(120);
        long allocated = Allocations.LeastPerWindow(() => scene.Steps(120));
        Assert.Equal(0, allocated);
        Assert.True(scene.Services.Get<RenderSystem>().List.Count > 50);
    }
}
