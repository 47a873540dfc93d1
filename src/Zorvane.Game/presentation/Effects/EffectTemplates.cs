using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The board effects' templates: what each effect is made of (particle systems, sprites, frame sets) and how it
/// looks. Frame sets: every system of a template shares one frame list; set s holds one frame per system.
/// </summary>
public static class EffectTemplates
{
    /// <summary>One particle system of a template; a null sprite name per set means the set's own frame.</summary>
    private readonly record struct Recipe(
        Func<int, string> Frame, int Count, float SpeedMin, float SpeedMax, float LifeMin, float LifeMax,
        float SizeMin, float SizeMax, float Gravity = 0f, float GrowTo = 1f, float Spin = 0f, bool Glow = false,
        float Duration = 0.1f, float Rate = 0f, float Radius = 0.1f, float Alpha = 1f);

    private static string Colour(string prefix, int set) => prefix + "0" + (set % 6 + 1);

    private static readonly Func<int, string> Shard = s => Colour("fx_particle_", s);

    private static Func<int, string> Fixed(string name) => _ => name;

    private static Recipe Shards(Func<int, string> frame, int count = 10, float speed = 3.6f, float size = 0.24f) =>
        new(frame, count, speed * 0.55f, speed, 0.4f, 0.62f, size * 0.7f, size, Gravity: 0.55f, GrowTo: 0.35f, Spin: 360f);

    private static Recipe Sparkles(int count = 6, float speed = 2.2f, float size = 0.2f) =>
        new(Fixed("fx_sparkle"), count, speed * 0.4f, speed, 0.35f, 0.6f, size * 0.6f, size, GrowTo: 0f, Spin: 180f, Glow: true);

    private static Recipe Stars(int count = 8, float speed = 3f, float size = 0.22f) =>
        new(Fixed("fx_star"), count, speed * 0.5f, speed, 0.4f, 0.7f, size * 0.6f, size, Gravity: 0.2f, GrowTo: 0.2f, Spin: 240f, Glow: true);

    private static Recipe Ring(float size = 0.5f, float grow = 3f, float life = 0.32f) =>
        new(Fixed("fx_ring"), 1, 0, 0, life, life, size, size, GrowTo: grow, Glow: true, Alpha: 0.9f);

    private static Recipe Flash(string sprite = "fx_glow", float size = 1.1f, float life = 0.22f, float grow = 1.4f) =>
        new(Fixed(sprite), 1, 0, 0, life, life, size, size, GrowTo: grow, Glow: true);

    private static Recipe Dust(int count = 5, float size = 0.5f, float life = 0.7f) =>
        new(Fixed("fx_smoke"), count, 0.3f, 1.1f, life * 0.7f, life, size * 0.6f, size, GrowTo: 1.8f, Alpha: 0.7f);

    private static Recipe Debris(string sprite, int count = 8) => Shards(Fixed(sprite), count, 3f, 0.26f);

    /// <summary>Registers every template in <paramref name="scene"/> (once) and assigns them to the manager.</summary>
    public static void Assign(EffectManager m, Scene scene)
    {
        Template T(string name, Func<Scene, GameObject> build) => scene.Templates.Get(name) ?? scene.Templates.Register(name, build);
        Template P(string name, int sets, params Recipe[] recipes) => T(name, s => BuildParticles(s, name, sets, recipes));

        m.PF_DefaultEffect = T("PF_DefaultEffect", BuildItemEffect);
        m.PF_DefaultPiece = P("PF_DefaultPiece", 6, Shards(Shard), Sparkles(4), Ring(0.4f, 2.6f));
        m.PF_BombEffect = P("PF_BombEffect", 1, Flash("fx_bomb_flash", 1.6f, 0.3f, 1.6f), Ring(0.6f, 4f, 0.4f), Stars(16, 5f), Dust(6, 0.7f));
        m.PF_BombBigEffect = P("PF_BombBigEffect", 1, Flash("fx_bomb_flash", 3f, 0.4f, 1.8f), Ring(1f, 6f, 0.5f), Stars(30, 7f, 0.3f), Dust(10, 1f, 0.9f));
        m.PF_SpiralEffect = P("PF_SpiralEffect", 1, Stars(12, 2.5f), Ring(0.4f, 3f), Flash());
        m.PF_DonutEffect = P("PF_DonutEffect", 1, Debris("fx_cake_crumb", 10), Ring(0.4f, 2.6f), Sparkles(4));
        m.PF_TimeBombEffect = P("PF_TimeBombEffect", 6, Shards(Shard, 14, 4.5f), Flash("fx_bomb_flash", 1.2f, 0.3f), Dust(5));
        m.PF_ChainEffect = T("PF_ChainEffect", BuildChain);
        m.PF_GhostEffect = T("PF_GhostEffect", BuildGhost);
        m.PF_CashItemEffect = P("PF_CashItemEffect", 1, Flash("fx_bomb_flash", 1.4f, 0.3f), Ring(0.5f, 3.5f, 0.4f), Stars(14, 4f));
        m.PF_SmokeEffect = P("PF_SmokeEffect", 1, Dust(10, 0.8f, 0.9f));
        m.PF_ButterflyEffect = P("PF_ButterflyEffect", 1,
            new Recipe(Fixed("fx_sparkle"), 0, 0.1f, 0.4f, 0.3f, 0.45f, 0.12f, 0.2f, GrowTo: 0f, Spin: 180f, Glow: true, Duration: 1.2f, Rate: 40f));
        m.PF_BombCombineEffect = P("PF_BombCombineEffect", 1, Flash("fx_cross_flash", 2f, 0.35f, 1.5f), Ring(0.8f, 5f, 0.45f), Stars(20, 6f));
        m.PF_WaferEffect = P("PF_WaferEffect", 6, Debris("fx_wafer_bit"), Dust(3, 0.4f));
        m.PF_BreadEffect = P("PF_BreadEffect", 6, Debris("fx_bread_crumb"), Dust(3, 0.4f));
        m.PF_LollyCageEffect = P("PF_LollyCageEffect", 3, Debris("fx_lolly_bit", 7), Sparkles(3));
        m.PF_IceCageEffect = P("PF_IceCageEffect", 6, Debris("fx_ice_shard", 10), Sparkles(5));
        m.PF_IceCreamEffect = P("PF_IceCreamEffect", 6, Debris("fx_cream_blob", 9), Dust(3, 0.4f));
        m.PF_CakeEffect = P("PF_CakeEffect", 6, Debris("fx_cake_crumb", 12), Dust(5, 0.6f));
        m.PF_JamEffect = P("PF_JamEffect", 1, Debris("fx_jam_drop", 8));
        m.PF_CrackerEffect = P("PF_CrackerEffect", 6, Shards(Shard, 6), Debris("fx_cracker_bit", 8));
        m.PF_BottleEffect = P("PF_BottleEffect", 6, Debris("fx_glass_shard", 10), Sparkles(4));
        m.PF_BottleShine = P("PF_BottleShine", 1,
            new Recipe(Fixed("fx_sparkle"), 0, 0f, 0.2f, 0.5f, 0.8f, 0.15f, 0.3f, GrowTo: 0f, Spin: 90f, Glow: true, Duration: 1f, Rate: 6f, Radius: 0.3f));
        m.PF_MagicColorEffect = P("PF_MagicColorEffect", 1, Sparkles(10, 2.5f), Ring(0.4f, 3f), Flash());
        m.PF_S_TreeEffect = P("PF_S_TreeEffect", 1, Debris("fx_leaf", 10), Sparkles(3));
        m.PF_JewelTreeEffect = P("PF_JewelTreeEffect", 1, Debris("fx_leaf", 12), Stars(10, 3.5f), Flash());
        m.PF_CandybarCageEffect = P("PF_CandybarCageEffect", 1, Debris("fx_wafer_bit", 12), Stars(8));
        m.PF_LineEffect = T("PF_LineEffect", BuildLineEffect);
        m.PF_TwinLineEffect = T("PF_TwinLineEffect", BuildTwinLine);
        m.PF_ItemChangeEffect = P("PF_ItemChangeEffect", 1, Flash("fx_glow", 1f, 0.3f, 1.6f), Ring(0.3f, 2.4f), Sparkles(8, 2.4f));
        m.PF_BonusItemChangeEffect = P("PF_BonusItemChangeEffect", 1, Flash("fx_glow", 1.2f, 0.3f, 1.6f), Stars(10, 3f), Ring(0.3f, 2.8f));
        m.PF_SignEffect = T("PF_SignEffect", BuildSign);
        m.PF_BigBrustEffect = P("PF_BigBrustEffect", 1, Flash("fx_bomb_flash", 2.4f, 0.4f, 1.6f), Ring(0.8f, 5f, 0.45f), Stars(24, 6f), Dust(8, 0.9f));
        m.PF_RainbowBigBrustEffect = P("PF_RainbowBigBrustEffect", 1, Flash("fx_glow", 4f, 0.5f, 2f), Ring(1f, 8f, 0.6f), Stars(40, 8f, 0.32f), Sparkles(20, 6f, 0.3f));
        m.PF_ItemSpecialEffect = P("PF_ItemSpecialEffect", 1, Flash("fx_glow", 0.8f, 0.25f, 1.3f), Sparkles(3, 1.2f, 0.16f));
    }

    // ---- particle templates ------------------------------------------------------------------

    private static GameObject BuildParticles(Scene scene, string name, int sets, Recipe[] recipes)
    {
        var lib = scene.Services.TryGet<SpriteLibrary>();
        var go = scene.CreateObject(name);
        var pm = go.AddComponent<ParticleManager>();
        var frames = new List<Sprite>(sets * recipes.Length);
        bool complete = lib != null;
        for (int s = 0; s < sets && complete; s++)
        {
            foreach (var r in recipes)
            {
                var sprite = lib!.Get(r.Frame(s));
                if (sprite == null)
                {
                    complete = false;
                    break;
                }
                frames.Add(sprite);
            }
        }
        for (int i = 0; i < recipes.Length; i++)
        {
            var child = scene.CreateObject(name + "_" + i, go.Transform);
            var ps = child.AddComponent<ParticleSystem>();
            Setup(ps, recipes[i], lib?.Get(recipes[i].Frame(0)));
            if (complete)
            {
                ps.TextureSheet.Enabled = true;
                ps.TextureSheet.Frames = frames;
                ps.TextureSheet.FrameOverTime = ParticleValue.Constant(i / (float)frames.Count);
            }
            pm.m_ListParticle.Add(ps);
        }
        pm.m_One_MatSystem = complete;
        pm.m_ImageTotalCnt = complete ? frames.Count : 0;
        pm.m_ImageBundleCnt = recipes.Length;
        return go;
    }

    // Effects draw from their own seeds, never from the game's random stream, so a stage replays the same
    // with or without them.
    private static int nextSeed = 0x51A7;

    private static void Setup(ParticleSystem ps, Recipe r, Sprite? sprite)
    {
        ps.Seed = nextSeed = (nextSeed * 1103515245 + 12345) & 0x7FFFFFFF;
        ps.PlayOnEnable = false;
        ps.Looping = false;
        ps.Duration = r.Duration;
        ps.StartLifetime = ParticleValue.Between(r.LifeMin, r.LifeMax);
        ps.StartSpeed = ParticleValue.Between(r.SpeedMin, r.SpeedMax);
        ps.StartSize = ParticleValue.Between(r.SizeMin, r.SizeMax);
        ps.StartRotation = ParticleValue.Between(0f, 360f);
        ps.StartColor = new Color(1, 1, 1, r.Alpha);
        ps.GravityModifier = r.Gravity;
        ps.Drag = r.SpeedMax > 0 ? 1.8f : 0f;
        ps.EmissionRate = r.Rate;
        ps.MaxParticles = Math.Max(r.Count, (int)MathF.Ceiling(r.Rate * (r.Duration + r.LifeMax)) + 1);
        if (r.Count > 0) ps.Bursts.Add(new ParticleBurst(0f, r.Count));
        ps.Shape.Kind = ParticleShapeKind.Circle;
        ps.Shape.Radius = r.Radius;
        ps.SizeOverLifetime = ParticleValue.Over(Curve.Linear(1f, r.GrowTo));
        if (r.Spin != 0f) ps.RotationOverLifetime = ParticleValue.Between(-r.Spin, r.Spin);
        ps.ColorOverLifetime = new ColorGradient(
            [new GradientColorKey(0f, Color.White)],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.6f, 1f), new GradientAlphaKey(1f, 0f)]);
        ps.Blend = r.Glow ? BlendMode.Additive : BlendMode.Alpha;
        ps.Sprite = sprite;
    }

    // ---- component templates -----------------------------------------------------------------

    private static GameObject BuildItemEffect(Scene scene)
    {
        var lib = scene.Services.TryGet<SpriteLibrary>();
        var go = scene.CreateObject("PF_DefaultEffect");
        var fx = go.AddComponent<ItemEffect>();
        ParticleSystem Sys(string name, Recipe r)
        {
            var ps = scene.CreateObject(name, go.Transform).AddComponent<ParticleSystem>();
            Setup(ps, r, lib?.Get(r.Frame(0)));
            return ps;
        }
        fx.touch = Sys("touch", Flash("fx_glow", 0.8f, 0.2f));
        fx.Switching_Circle = Sys("Switching_Circle", Ring(0.3f, 2f, 0.3f));
        fx.Switching_Shine = Sys("Switching_Shine", Sparkles(5, 1.6f, 0.18f));
        fx.brustRing = Sys("brustRing", Ring(0.5f, 2.4f, 0.35f));
        fx.Piece = Sys("Piece", Stars(6));
        fx.Powder = Sys("Powder", new Recipe(Fixed("fx_star"), 10, 1.5f, 3.5f, 0.35f, 0.6f, 0.1f, 0.18f, Gravity: 0.4f, GrowTo: 0.2f, Glow: true));
        fx.Symbol = Sys("Symbol", Flash("fx_sparkle", 0.5f, 0.3f));
        fx.Flash = Sys("Flash", Flash("fx_glow", 1.1f, 0.22f, 1.5f));
        return go;
    }

    private static GameObject BuildChain(Scene scene)
    {
        var lib = scene.Services.TryGet<SpriteLibrary>();
        var go = scene.CreateObject("PF_ChainEffect");
        var fx = go.AddComponent<ChainEffect>();
        var chain = scene.CreateObject("chain", go.Transform).AddComponent<SpriteRenderer>();
        chain.Sprite = lib?.Get("fx_chain");
        chain.DrawMode = SpriteDrawMode.Sliced;
        fx.chainSprite = chain;
        fx.chainHeight = 0.3f;
        var anchor = scene.CreateObject("anchor", go.Transform).AddComponent<SpriteRenderer>();
        anchor.Size = new Vector2(0.6f, 0.6f);
        fx.anchorItem = anchor;
        for (int c = 1; c <= 6; c++) fx.anchorItemList.Add(lib?.Get("item_0" + c));
        anchor.GameObject.SetActive(false);
        return go;
    }

    private static GameObject BuildGhost(Scene scene)
    {
        var go = scene.CreateObject("PF_GhostEffect");
        go.AddComponent<GhostEffect>();
        var body = go.AddComponent<SpriteRenderer>();
        body.Sprite = scene.Services.TryGet<SpriteLibrary>()?.Get("item_ghost");
        body.Alpha = 0.85f;
        return go;
    }

    private static GameObject BuildSign(Scene scene)
    {
        var go = scene.CreateObject("PF_SignEffect");
        var fx = go.AddComponent<SignEffect>();
        fx.m_Sr = go.AddComponent<SpriteRenderer>();
        fx.m_Sr.Blend = BlendMode.Additive;
        return go;
    }

    private static GameObject BuildLineEffect(Scene scene)
    {
        var go = scene.CreateObject("PF_LineEffect");
        var fx = go.AddComponent<LineEffect>();
        var big = scene.CreateObject("LineBig_Sprite", go.Transform);
        var sr = big.AddComponent<SpriteRenderer>();
        sr.Sprite = scene.Services.TryGet<SpriteLibrary>()?.Get("fx_cross_flash");
        sr.Blend = BlendMode.Additive;
        big.SetActive(false);
        fx.LineBig_Sprite = big;
        return go;
    }

    /// <summary>Beam art size before turning: its length unit along the beam and its thickness unit across it.</summary>
    public static readonly Vector2 BeamUnit = new(0.32f, 0.42f);

    private static GameObject BuildTwinLine(Scene scene)
    {
        var lib = scene.Services.TryGet<SpriteLibrary>();
        var go = scene.CreateObject("PF_TwinLineEffect");
        var fx = go.AddComponent<TwinLineEffect>();
        for (int c = 1; c <= 6; c++)
        {
            fx.m_ListLineSpr.Add(lib?.Get("fx_beam_0" + c));
            fx.m_ListLineShotSpr.Add(lib?.Get("fx_shot_0" + c));
        }
        fx.InitializedColor = Color.White;
        TurnedSpriteRenderer Beam(string name, float angle)
        {
            var beam = scene.CreateObject(name, go.Transform);
            beam.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
            beam.Transform.LocalScale = Vector3.Zero;
            var r = beam.AddComponent<TurnedSpriteRenderer>();
            r.Size = BeamUnit;
            r.Blend = BlendMode.Additive;
            foreach (var twin in (ReadOnlySpan<string>)["_Alpha", "_Beta"])
            {
                var t = scene.CreateObject(name + twin, beam.Transform).AddComponent<TurnedSpriteRenderer>();
                t.Size = BeamUnit;
                t.Blend = BlendMode.Additive;
            }
            beam.SetActive(false);
            return r;
        }
        // Beams stretch along their local y: the horizontal one is turned a quarter.
        fx.LineX = Beam("LineX", 90f);
        fx.LineY = Beam("LineY", 0f);
        fx.LineCL = Beam("LineCL", 45f);
        fx.LineCR = Beam("LineCR", -45f);
        TurnedSpriteRenderer Shot(int i, out ParticleSystem trail)
        {
            var shot = scene.CreateObject("LineShot" + i, go.Transform);
            var r = shot.AddComponent<TurnedSpriteRenderer>();
            r.Size = new Vector2(0.36f, 0.36f);
            r.Blend = BlendMode.Additive;
            var follow = scene.CreateObject("LineFollow" + i, shot.Transform);
            follow.Transform.LocalPosition = new Vector3(0, 0, 0.05f);
            trail = follow.AddComponent<ParticleSystem>();
            Setup(trail, new Recipe(Fixed("fx_glow"), 0, 0f, 0.1f, 0.25f, 0.35f, 0.22f, 0.3f, GrowTo: 0.1f, Glow: true, Duration: 0.6f, Rate: 50f, Radius: 0.02f), lib?.Get("fx_glow"));
            trail.SimulationSpace = SimulationSpace.World;
            trail.StartColor = ParticleColor.OverCycle(new ColorGradient(
                [new GradientColorKey(0f, Color.White)], [new GradientAlphaKey(0f, 0.9f), new GradientAlphaKey(1f, 0.6f)]));
            shot.SetActive(false);
            return r;
        }
        fx.LineShot1 = Shot(1, out var f1);
        fx.LineShot2 = Shot(2, out var f2);
        fx.LineShot3 = Shot(3, out var f3);
        fx.LineShot4 = Shot(4, out var f4);
        (fx.LineFollow1, fx.LineFollow2, fx.LineFollow3, fx.LineFollow4) = (f1, f2, f3, f4);
        return go;
    }
}
