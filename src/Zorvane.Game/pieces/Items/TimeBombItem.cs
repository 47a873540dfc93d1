using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A coloured piece with a countdown: every committed move takes one off, and the time-bomb step fails the stage
/// when a count reaches 0. Low counts pulse and tick, except the first display after Init.
/// </summary>
public class TimeBombItem : GoalPieceItem, ITimeBombCount
{
    /// <summary>Counts at or below this pulse and tick when they are set.</summary>
    public const int WarnCount = 5;

    public static int m_Count => LiveCount(ItemType.TimeBomb);

    public CountDigits? m_TextMesh;
    public bool firstset = true;

    private Action? onMove;

    public int m_TimeBombCnt
    {
        get => m_Value;
        set
        {
            m_Value = value;
            m_TextMesh?.Show(value);
            if (value <= WarnCount && !firstset) Pulse();
            firstset = false;
        }
    }

    public override void Init(Board board, ItemType type, ColorType color, int val, bool copy)
    {
        PulseTarget.KillTweens();
        PulseTarget.LocalScale = System.Numerics.Vector3.One;
        base.Init(board, type, color, val, copy);
        firstset = true;
        // A bomb carried over keeps its count; a new one starts from the stage's.
        int count = copy ? val : MatchManager.Instance?.m_CSD.TimeBomb_FirstCount ?? val;
        m_TimeBombCnt = count;
    }

    private Transform PulseTarget => m_SpriteRender != null ? m_SpriteRender.Transform : Transform;

    private void Pulse()
    {
        var t = PulseTarget;
        t.KillTweens();
        t.LocalScale = System.Numerics.Vector3.One;
        t.ScaleTo(1.5f, 0.3f).SetLoops(2, LoopType.Yoyo);
        MatchSound.Play("timebomb_ticking");
    }

    public void SwitchingApply() => m_TimeBombCnt = m_Value - 1;

    protected override void OnEnable()
    {
        base.OnEnable();
        MatchManager.SwitchingApply += onMove ??= SwitchingApply;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (onMove != null) MatchManager.SwitchingApply -= onMove;
    }

    // Its effect and sound play whatever the burst switches say.
    public override void Brust(Action Complete) => BurstRoutine(() =>
    {
        var pos = m_Board.GetBoardPos();
        DefaultBurstLook();
        EffectManager.Instance?.TimeBombEffect(pos, (int)m_Color - 1);
    }, "timebomb_destroy", Complete);

    public override void MissionApply() => ReportOnce(MissionType.OrderS, MissionKind.TimeBomb);
}
