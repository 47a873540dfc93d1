using System.Numerics;

namespace Zorvane.Game;

/// <summary>
/// A layer that takes a number of hits: every hit costs one defence, shows the next look, plays its break
/// effect and sound and counts. The cell removes it once a counted hit leaves it at 0.
/// </summary>
public abstract class DefencePanel : Panel
{
    /// <summary>The goal a counted hit reports, or none.</summary>
    protected virtual MissionType? GoalType => null;

    protected virtual MissionKind GoalKind => MissionKind.None;

    protected abstract string BreakSound { get; }

    protected virtual float BreakVolume => 1f;

    /// <summary>The break effect at the cell, told the defence left.</summary>
    protected abstract void BreakEffect(EffectManager effects, Vector3 pos, int defence);

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(Defence);
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete)
    {
        Defence -= 1;
        SetSprite(Defence);
        if (EffectManager.Instance is { } fx) BreakEffect(fx, m_Board.GetBoardPos(), Defence);
        MatchSound.Play(BreakSound, false, BreakVolume);
        OnHit();
        Complete(true, this);
    }

    /// <summary>What a kind does beside the common hit, before the cell hears of it.</summary>
    protected virtual void OnHit() { }

    public override void MissionApply()
    {
        if (GoalType is { } type) MissionManager.Instance?.MissionApply(GameObject, type, GoalKind);
    }
}
