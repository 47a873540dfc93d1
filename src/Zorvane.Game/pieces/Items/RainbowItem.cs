using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The rainbow special piece: its burst clears a colour; paired, it clears or converts the partner's colour.</summary>
public class RainbowItem : SpecialItem
{
    public const float AuraTurnPerSecond = 40f;

    public SpriteRenderer? Aura_Light;
    public Sprite? RainbowOriginSprite;
    public Sprite? RainBowEffectSprite;

    private static readonly HashSet<ItemType> RainbowPartners =
    [
        ItemType.Normal, ItemType.Butterfly, ItemType.Line_X, ItemType.Line_Y, ItemType.Line_C, ItemType.Bomb, ItemType.Rainbow,
        ItemType.JellyBear, ItemType.TimeBomb, ItemType.Mystery, ItemType.Chameleon, ItemType.JellyMon, ItemType.Key,
    ];

    private static readonly Dictionary<ItemType, MissionKind> RainbowGoals = new()
    {
        [ItemType.Line_X] = MissionKind.Rainbow_Line,
        [ItemType.Line_Y] = MissionKind.Rainbow_Line,
        [ItemType.Line_C] = MissionKind.Rainbow_Cross,
        [ItemType.Bomb] = MissionKind.Rainbow_Bomb,
        [ItemType.Rainbow] = MissionKind.Rainbow_Rainbow,
    };

    protected override IReadOnlySet<ItemType> Partners => RainbowPartners;

    protected override MissionKind OwnGoal => MissionKind.Rainbow;

    protected override IReadOnlyDictionary<ItemType, MissionKind> PairGoals => RainbowGoals;

    public override void Init(Board board, ItemType type, ColorType color, int val, bool copy)
    {
        base.Init(board, type, color, val, copy);
        Transform.LocalScale = Vector3.One;
        if (m_SpriteRender != null)
        {
            m_SpriteRender.Sprite = RainbowOriginSprite;
            m_SpriteRender.KillTweens();
            m_SpriteRender.Transform.KillTweens();
            m_SpriteRender.Transform.LocalEulerAngles = Vector3.Zero;
        }
        if (Aura_Light != null)
        {
            var t = Aura_Light.Transform;
            Aura_Light.GameObject.SetActive(true);
            t.KillTweens();
            t.LocalScale = Vector3.One;
            t.LocalPosition = new Vector3(0, 0, 0.1f);
        }
    }

    protected override void Update()
    {
        if (Aura_Light == null) return;
        var t = Aura_Light.Transform;
        t.LocalEulerAngles = new Vector3(0, 0, t.LocalEulerAngles.Z + AuraTurnPerSecond * Scene.Time.DeltaTime);
    }

    /// <summary>The look of the colour clear: glowing, in front, growing and making one full turn.</summary>
    public void ColorClearLook()
    {
        if (m_SpriteRender != null)
        {
            m_SpriteRender.Sprite = RainBowEffectSprite ?? RainbowOriginSprite;
            var st = m_SpriteRender.Transform;
            st.LocalPosition = new Vector3(st.LocalPosition.X, st.LocalPosition.Y, -2.5f);
        }
        if (Aura_Light != null)
        {
            var at = Aura_Light.Transform;
            at.ScaleTo(1.5f, 1f);
            at.LocalPosition = new Vector3(at.LocalPosition.X, at.LocalPosition.Y, -2.4f);
        }
        Transform.KillTweens();
        Transform.LocalEulerAngles = Vector3.Zero;
        var aura = Aura_Light?.Transform;
        Sequence.Create()
            .AppendInterval(0.1f)
            .Append(Transform.ScaleTo(2f, 0.2f).SetEase(Ease.OutQuad))
            .Append(Transform.RotateBy(360f, 1.5f).SetEase(Ease.Linear))
            .AppendCallback(() => aura?.KillTweens())
            .SetTarget(GameObject);
    }

    public override void Brust(Action Complete)
    {
        var cell = m_Board;
        var mm = MatchManager.Instance;
        int epoch = mm?.m_Epoch ?? 0;
        cell.m_DropAnim = true;
        Action done = () =>
        {
            // The cell of a later attempt is not this rainbow's to release.
            if (mm != null && !mm.IsCurrentAttempt(epoch)) return;
            cell.m_DropAnim = false;
            Complete();
        };
        var abilities = Abilities;
        if (abilities == null) done();
        else abilities.Ability_Rainbow(cell, done);
    }

    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        if (StartPairing(combinetype, Complete) is not { } abilities) return;
        switch (combinetype)
        {
            case ItemType.Butterfly:
                abilities.Ability_RainbowButterfly(m_Board);
                CompleteNextFrame(Complete);
                break;
            case ItemType.Line_X or ItemType.Line_Y:
                abilities.Ability_RainbowLine(m_Board);
                CompleteNextFrame(Complete);
                break;
            case ItemType.Line_C:
                abilities.Ability_RainbowCross(m_Board);
                CompleteNextFrame(Complete);
                break;
            case ItemType.Bomb:
                abilities.Ability_RainbowBomb(m_Board);
                CompleteNextFrame(Complete);
                break;
            case ItemType.Rainbow:
                abilities.Ability_RainbowRainbow(m_Board, Complete);
                break;
            case ItemType.Normal or ItemType.JellyBear or ItemType.TimeBomb or ItemType.Mystery or ItemType.Chameleon or ItemType.JellyMon or ItemType.Key:
                abilities.Ability_RainbowNormal(m_Board, Complete);
                break;
            default:
                FinishUnpaired(Complete);
                break;
        }
    }
}
