using System.Numerics;
using Zorvane.Engine;
using Zorvane.Game.Tests.Match;

namespace Zorvane.Game.Tests.Presentation;

public class EffectTests
{
    [Theory]
    [InlineData(ColorType.None, 255, 255, 255, false)]
    [InlineData(ColorType.RED, 255, 55, 55, false)]
    [InlineData(ColorType.BLUE, 30, 190, 255, false)]
    [InlineData(ColorType.ORANGE, 255, 13, 228, false)]
    [InlineData(ColorType.Rnd, 255, 255, 255, true)]
    public void Colour_table(ColorType type, int r, int g, int b, bool logged)
    {
        var sink = new MemoryLogSink();
        Log.Attach(sink);
        try
        {
            var c = EffectManager.GetColor(type).ToBytes();
            Assert.Equal((r, g, b, 255), (c.R, c.G, c.B, c.A));
            Assert.Equal(logged, sink.Lines.Any(l => l.Message == EffectManager.ColorErrorMessage));
        }
        finally
        {
            Log.Detach(sink);
        }
    }

    private static ParticleManager Sheet(HeadlessHost host, int total, int bundle, int systems)
    {
        var go = host.Scene.CreateObject("fx");
        var pm = go.AddComponent<ParticleManager>();
        var frames = new List<Sprite>();
        var atlas = new SpriteAtlas("t", 64, 64, 100);
        for (int i = 0; i < total; i++) frames.Add(new Sprite("f" + i, atlas, 0, 0, 4, 4, new Vector2(0.5f), Vector4.Zero));
        for (int i = 0; i < systems; i++)
        {
            var ps = host.Scene.CreateObject("s" + i, go.Transform).AddComponent<ParticleSystem>();
            ps.PlayOnEnable = false;
            ps.Duration = 0.2f + i * 0.1f;
            ps.StartLifetime = ParticleValue.Between(0.3f, 0.5f + i);
            ps.TextureSheet.Enabled = true;
            ps.TextureSheet.Frames = frames;
            pm.m_ListParticle.Add(ps);
        }
        (pm.m_ImageTotalCnt, pm.m_ImageBundleCnt) = (total, bundle);
        return pm;
    }

    [Theory]
    [InlineData(5, new[] { 10f, 11f, 12f }, 0)]
    [InlineData(6, new[] { 12f, 1f, 2f }, 2)]
    public void Frame_set_selection_and_its_fallback(int set, float[] frames, int logs)
    {
        using var host = new HeadlessHost(1);
        var sink = new MemoryLogSink();
        Log.Attach(sink);
        try
        {
            var pm = Sheet(host, 12, 2, 3);
            pm.Play(Vector3.Zero, set, -2);
            for (int i = 0; i < 3; i++) Assert.Equal(frames[i] / 12f, pm.m_ListParticle[i]!.TextureSheet.FrameOverTime.Max, 5);
            Assert.Equal(logs, sink.Lines.Count(l => l.Message.StartsWith(ParticleManager.FrameMessage)));
        }
        finally
        {
            Log.Detach(sink);
        }
    }

    [Fact]
    public void Lifetime_is_the_longest_duration_plus_start_lifetime_and_the_effect_goes_home_then()
    {
        using var h = new StageHarness();
        var pm = Sheet(h.Host, 4, 1, 3);
        pm.Play(new Vector3(1, 2, 0), 0, -2);
        Assert.Equal(0.4f + 2.5f, pm.DestroyItem, 4);
        Assert.Equal(new Vector3(1, 2, -2), pm.Transform.Position);
        h.Host.Step((int)(2.9f * 60) - 2);
        Assert.True(pm.GameObject.ActiveSelf);
        h.Host.Step(4);
        Assert.False(pm.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ColorType.RED, 0f)]
    [InlineData(ColorType.ORANGE, 5f)]
    public void Piece_burst_shows_its_colour_set(ColorType color, float set)
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        var fx = EffectManager.Instance!;
        fx.PieceEffect(Vector3.Zero, color);
        var pm = ActiveOf<ParticleManager>(h, "PF_DefaultPiece");
        int bundle = pm.m_ImageBundleCnt;
        Assert.Equal(set * bundle / pm.m_ImageTotalCnt, pm.m_ListParticle[0]!.TextureSheet.FrameOverTime.Max, 5);
        Assert.Equal(EffectManager.ParticleZ, pm.Transform.Position.Z);
    }

    [Fact]
    public void Special_merge_glow_is_drawn_at_the_given_z()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        EffectManager.Instance!.ItemSpecialEffect(new Vector3(0, 0, 0.25f));
        Assert.Equal(0.25f, ActiveOf<ParticleManager>(h, "PF_ItemSpecialEffect").Transform.Position.Z);
    }

    // Beam timeline, sampled: (time, length, thickness, twin offset, alpha).
    [Theory]
    [InlineData(0.45f, 1f + 29f * 0.45f / 1.1f, 1.5f, 0.3f * 0.45f / 1.1f, 1f)]
    [InlineData(0.55f, 15.5f, 1.5f - 1.5f * 0.1f / 0.65f, 0.15f, 1f)]
    public void Horizontal_beam_timeline(float t, float length, float thick, float twin, float alpha)
    {
        using var h = new StageHarness();
        var beam = EffectManager.Instance!.GetTwinLineEffect()!;
        beam.LineXEffect(new Vector3(1, 1, 0), ColorType.RED);
        h.Host.Step((int)MathF.Round(t * 60));
        var s = beam.LineX!.Transform.LocalScale;
        Assert.Equal(length, s.Y, 1);
        Assert.Equal(thick, s.X, 1);
        Assert.Equal(-twin, beam.LineX_Alpha!.Transform.LocalPosition.Y, 2);
        Assert.Equal(twin, beam.LineX_Beta!.Transform.LocalPosition.Y, 2);
        Assert.Equal(alpha, beam.LineX.Alpha, 1);
        Assert.Equal(TwinLineEffect.BeamZ, beam.Transform.Position.Z);
    }

    [Fact]
    public void Beam_goes_home_at_one_second_and_hides_at_its_end()
    {
        using var h = new StageHarness();
        var beam = EffectManager.Instance!.GetTwinLineEffect()!;
        beam.LineXEffect(Vector3.Zero, ColorType.RED);
        h.Host.Step(61);
        Assert.False(beam.GameObject.ActiveSelf);
        Assert.True(beam.LineX!.GameObject.ActiveSelf);
        h.Host.Step(8);
        Assert.False(beam.LineX.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, beam.LineX.Transform.LocalScale);
    }

    [Fact]
    public void Reused_beam_is_not_hidden_by_the_last_use_ending()
    {
        using var h = new StageHarness();
        var fx = EffectManager.Instance!;
        var first = fx.GetTwinLineEffect()!;
        first.LineXEffect(Vector3.Zero, ColorType.RED);
        h.Host.Step(62);
        var second = fx.GetTwinLineEffect()!;
        Assert.Same(first, second);
        second.LineXEffect(Vector3.Zero, ColorType.BLUE);
        h.Host.Step(10);
        Assert.True(second.LineX!.GameObject.ActiveSelf);
        Assert.True(second.LineX.Transform.LocalScale.Y > 1f);
    }

    [Theory]
    [InlineData(ColorType.None, false)]
    [InlineData(ColorType.None, true)]
    public void Beam_of_no_colour_still_goes_home(ColorType color, bool cross)
    {
        using var h = new StageHarness();
        var beam = EffectManager.Instance!.GetTwinLineEffect()!;
        if (cross) beam.LineCEffect(Vector3.Zero, color, false);
        else beam.LineYEffect(Vector3.Zero, color);
        Assert.False(beam.LineY!.GameObject.ActiveSelf || beam.LineCL!.GameObject.ActiveSelf);
        h.Host.Step(61);
        Assert.False(beam.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 42f, 7f)]
    [InlineData(true, 7f, 1.4f)]
    public void Cross_beams_and_shots(bool bonus, float length, float shot)
    {
        using var h = new StageHarness();
        var beam = EffectManager.Instance!.GetTwinLineEffect()!;
        beam.LineCEffect(Vector3.Zero, ColorType.GREEN, bonus);
        float d = bonus ? 0.45f : 1.1f, shotTime = bonus ? 0.15f : 0.6f;
        h.Host.Step((int)MathF.Round(shotTime * 60) - 1);
        var p = beam.LineShot2!.Transform.LocalPosition;
        Assert.InRange(p.X, shot * 0.85f, shot);
        Assert.InRange(p.Y, shot * 0.85f, shot);
        h.Host.Step((int)MathF.Round((d - shotTime) * 60) - 1);
        Assert.InRange(beam.LineCL!.Transform.LocalScale.Y, length * 0.9f, length);
        float slide = bonus ? 0.15f : 0.3f;
        Assert.InRange(beam.LineCR_Beta!.Transform.LocalPosition.Y, slide * 0.9f, slide);
        Assert.False(beam.LineShot2.GameObject.ActiveSelf);
    }

    [Fact]
    public void Bonus_cross_of_no_colour_takes_a_random_beam_no_shot_and_a_pale_red_trail()
    {
        using var h = new StageHarness();
        var beam = EffectManager.Instance!.GetTwinLineEffect()!;
        beam.LineCEffect(Vector3.Zero, ColorType.None, true);
        Assert.Contains(beam.LineCL!.Sprite, beam.m_ListLineSpr);
        Assert.Null(beam.LineShot1!.Sprite);
        var c = TwinLineEffect.TrailColor(ColorType.None);
        Assert.Equal((1f, 0.640625f, 0.640625f), (c.R, MathF.Round(c.G, 6), MathF.Round(c.B, 6)));
    }

    [Fact]
    public void Chain_keeps_an_earlier_action_when_given_none_and_calls_it_once()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        var chain = EffectManager.Instance!.GetChainEffect()!;
        int called = 0;
        chain.SetInfo(h.Cell(0, 0).GameObject, h.Cell(8, 0).GameObject, () => called++);
        chain.SetInfo(h.Cell(0, 0).GameObject, h.Cell(8, 8).GameObject, null);
        h.Host.Step(120);
        Assert.Equal(1, called);
        chain.PullChain();
        h.Host.Step(120);
        Assert.False(chain.GameObject.ActiveSelf);
    }

    [Fact]
    public void Flash_of_no_time_shows_a_frame_and_returns_on_the_next()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        var piece = h.Cell(4, 4).m_Item!;
        var sr = piece.GameObject.GetComponentInChildren<SpriteRenderer>()!;
        EffectManager.Instance!.SignEffect(sr, 0f);
        var flash = piece.GameObject.GetComponentInChildren<SignEffect>()!;
        Assert.True(flash.GameObject.ActiveSelf);
        h.Host.Step(2);
        Assert.False(flash.GameObject.ActiveSelf);
    }

    private static T ActiveOf<T>(StageHarness h, string name) where T : Component
    {
        var list = new List<T>();
        foreach (var root in h.Host.Scene.Roots) root.GetComponentsInChildren(list, includeInactive: true);
        return list.Last(c => c.GameObject.Name == name && c.GameObject.ActiveSelf);
    }
}
