using System.Collections;

namespace Zorvane.Game;

/// <summary>
/// Common ground of the goal and obstacle pieces: a burst that shows its look and sound, completes and ends a
/// frame later, and a goal report made at most once in the piece's life.
/// </summary>
public abstract class GoalPieceItem : Item
{
    /// <summary>In a routine: the look, the sound, then <paramref name="then"/>, then the completion.</summary>
    protected void BurstRoutine(Action? look, string? sound, Action complete, Action? then = null) =>
        StartRoutine(Co_Burst(look, sound, complete, then));

    private static IEnumerator Co_Burst(Action? look, string? sound, Action complete, Action? then)
    {
        look?.Invoke();
        if (sound != null) MatchSound.Play(sound);
        then?.Invoke();
        complete();
        yield return null;
    }

    /// <summary>The generic coloured burst at the cell.</summary>
    protected void DefaultBurstLook() => EffectManager.Instance?.GetDefaultEffect()?.DefaultBrustEffect(m_Board.GetBoardPos(), m_Color);

    /// <summary>The plain piece's rule: effect and sound only as the burst switches allow.</summary>
    protected void SwitchedBurst(Action complete, Action? then = null) =>
        BurstRoutine(m_BrustEffect ? DefaultBurstLook : null, m_BrustSound ? "combo1" : null, complete, then);

    /// <summary>Reports the piece to one goal, once.</summary>
    protected void ReportOnce(MissionType type, MissionKind kind)
    {
        if (m_MissionApplied) return;
        m_MissionApplied = true;
        MissionManager.Instance?.MissionApply(GameObject, type, kind);
    }
}
