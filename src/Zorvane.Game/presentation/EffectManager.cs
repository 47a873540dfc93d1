using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Spawns every transient board effect from its template through the object pool, parented to the board's root,
/// and holds the colour table of the six piece colours. Effects hand themselves back; callers never return them
/// (except the chain, which its caller pulls back or returns).
/// </summary>
public class EffectManager : Component
{
    public const string ColorErrorMessage = "여기를 타는건 문제 있음!!";
    public const float ParticleZ = -2f;
    public const int DefaultEffectPoolSize = 50;

    public static EffectManager? Instance { get; private set; }

    /// <summary>The table of <see cref="GetColor"/>, by colour number.</summary>
    public static readonly IReadOnlyDictionary<ColorType, string> ColorTable = new Dictionary<ColorType, string>
    {
        [ColorType.RED] = "#FF3737FF",
        [ColorType.YELLOW] = "#FFD939FF",
        [ColorType.GREEN] = "#6DFF37FF",
        [ColorType.BLUE] = "#1EBEFFFF",
        [ColorType.PURPLE] = "#BD37FFFF",
        [ColorType.ORANGE] = "#FF0DE4",
    };

    private static readonly Color[] ParsedColors = ParseTable();

    public MatchManager? matchMgr;

    public Template? PF_DefaultEffect, PF_DefaultPiece, PF_BombEffect, PF_BombBigEffect, PF_SpiralEffect, PF_DonutEffect;
    public Template? PF_TimeBombEffect, PF_ChainEffect, PF_GhostEffect, PF_CashItemEffect, PF_SmokeEffect, PF_ButterflyEffect;
    public Template? PF_BombCombineEffect, PF_WaferEffect, PF_BreadEffect, PF_LollyCageEffect, PF_IceCageEffect, PF_IceCreamEffect;
    public Template? PF_CakeEffect, PF_JamEffect, PF_CrackerEffect, PF_BottleEffect, PF_BottleShine, PF_MagicColorEffect;
    public Template? PF_S_TreeEffect, PF_JewelTreeEffect, PF_CandybarCageEffect, PF_LineEffect, PF_TwinLineEffect;
    public Template? PF_ItemChangeEffect, PF_BonusItemChangeEffect, PF_SignEffect, PF_BigBrustEffect, PF_RainbowBigBrustEffect;
    public Template? PF_ItemSpecialEffect;

    protected override void Awake()
    {
        Instance = this;
        if (PF_DefaultEffect == null) EffectTemplates.Assign(this, Scene);
    }

    protected override void Start()
    {
        matchMgr = MatchManager.Instance;
        ObjectPool.Instance?.CreatePool(PF_DefaultEffect, DefaultEffectPoolSize);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The tint of a piece colour; white for none, and white with an error log for anything else.</summary>
    public static Color GetColor(ColorType color)
    {
        int i = (int)color;
        if (color == ColorType.None) return Color.White;
        if (i >= 1 && i <= 6) return ParsedColors[i];
        Log.Error(ColorErrorMessage);
        return Color.White;
    }

    // ---- catalogue ---------------------------------------------------------------------------

    public ItemEffect? GetDefaultEffect() => Take<ItemEffect>(PF_DefaultEffect);

    /// <summary>The swap sparkle at a piece.</summary>
    public void SwitchEffect(Item item) => GetDefaultEffect()?.SwitchEffect(item.GameObject);

    public void PieceEffect(Vector3 pos, ColorType color) => Particle(PF_DefaultPiece, pos, (int)color - 1);

    public void BombEffect(Vector3 pos, ColorType color)
    {
        if (color is < ColorType.None or > ColorType.ORANGE) Log.Error(ColorErrorMessage);
        Particle(PF_BombEffect, pos, 0);
    }

    public void BombBigEffect(Vector3 pos) => Particle(PF_BombBigEffect, pos, 0);

    public void SpiralEffect(Vector3 pos) => Particle(PF_SpiralEffect, pos, 0);

    public void DonutEffect(Vector3 pos) => Particle(PF_DonutEffect, pos, 0);

    public void TimeBombEffect(Vector3 pos, int index) => Particle(PF_TimeBombEffect, pos, index);

    public ChainEffect? GetChainEffect() => Take<ChainEffect>(PF_ChainEffect);

    public GhostEffect? GetGhostEffect() => Take<GhostEffect>(PF_GhostEffect);

    public void CashItemEffect(Vector3 pos) => Particle(PF_CashItemEffect, pos, 0);

    public void SmokeEffect(Vector3 pos) => Particle(PF_SmokeEffect, pos, 0);

    /// <summary>The butterfly's trail: tinted, played at the origin, then carried by the flying piece.</summary>
    public void ButterflyEffect(Transform parent, ColorType color)
    {
        var pm = Take<ParticleManager>(PF_ButterflyEffect);
        if (pm == null) return;
        pm.Play(Vector3.Zero, GetColor(color), ParticleZ);
        pm.Transform.SetParent(parent, false);
        pm.Transform.LocalPosition = Vector3.Zero;
    }

    public void SpecialCombineEffect(Vector3 pos) => Particle(PF_BombCombineEffect, pos, 0);

    public void WaferEffect(Vector3 pos, int index) => Particle(PF_WaferEffect, pos, index);

    public void BreadEffect(Vector3 pos, int index) => Particle(PF_BreadEffect, pos, index);

    /// <summary>Set 2 while the cage keeps defence, else 1.</summary>
    public void LollyCageEffect(Vector3 pos, int index) => Particle(PF_LollyCageEffect, pos, index > 0 ? 2 : 1);

    public void IceCageEffect(Vector3 pos, int index) => Particle(PF_IceCageEffect, pos, index);

    public void IceCreamEffect(Vector3 pos, int index) => Particle(PF_IceCreamEffect, pos, index);

    public void CakeEffect(Vector3 pos, int index) => Particle(PF_CakeEffect, pos, index);

    public void JamEffect(Vector3 pos) => Particle(PF_JamEffect, pos, 0);

    public void CrackerEffect(Vector3 pos, int index) => Particle(PF_CrackerEffect, pos, index);

    public void BottleEffect(Vector3 pos, int index) => Particle(PF_BottleEffect, pos, index);

    /// <summary>The bottle's shine; the caller re-parents it.</summary>
    public ParticleManager? BottleShine(Vector3 pos) => Particle(PF_BottleShine, pos, 0);

    public void MagicColorEffect(Vector3 pos) => Particle(PF_MagicColorEffect, pos, 0);

    public void S_TreeEffect(Vector3 pos) => Particle(PF_S_TreeEffect, pos, 0);

    public void JewelTreeEffect(Vector3 pos) => Particle(PF_JewelTreeEffect, pos, 0);

    public void CandyBarCageEffect(Vector3 pos) => Particle(PF_CandybarCageEffect, pos, 0);

    public LineEffect? GetLineEffect() => Take<LineEffect>(PF_LineEffect);

    public TwinLineEffect? GetTwinLineEffect() => Take<TwinLineEffect>(PF_TwinLineEffect);

    public void ItemChangeEffect(Vector3 pos) => Particle(PF_ItemChangeEffect, pos, 0);

    public void BonusItemChangeEffect(Vector3 pos) => Particle(PF_BonusItemChangeEffect, pos, 0);

    public void SignEffect(SpriteRenderer renderer, float time) => Take<SignEffect>(PF_SignEffect)?.Play(renderer, time);

    public void BigBrustEffect(Vector3 pos) => Particle(PF_BigBrustEffect, pos, 0);

    public void RainbowBigBrustEffect(Vector3 pos) => Particle(PF_RainbowBigBrustEffect, pos, 0);

    /// <summary>The merge glow of a special piece being made; the one effect drawn at the given z.</summary>
    public void ItemSpecialEffect(Vector3 pos) => Particle(PF_ItemSpecialEffect, pos, 0, 0f);

    // ---- plumbing ----------------------------------------------------------------------------

    private Transform? Field => (matchMgr ??= MatchManager.Instance)?.GameField?.Transform;

    private T? Take<T>(Template? template) where T : class
    {
        if (template == null || ObjectPool.Instance == null) return null;
        return ObjectPool.Instance.GetObject(template, Field).GetComponent<T>();
    }

    private ParticleManager? Particle(Template? template, Vector3 pos, int frameSet, float z = ParticleZ)
    {
        var pm = Take<ParticleManager>(template);
        pm?.Play(pos, frameSet, z);
        return pm;
    }

    private static Color[] ParseTable()
    {
        var colors = new Color[7];
        colors[0] = Color.White;
        foreach (var (type, text) in ColorTable)
        {
            colors[(int)type] = Color.TryParseHex(text.AsSpan(1), out var c) ? c : Color.White;
        }
        return colors;
    }
}
