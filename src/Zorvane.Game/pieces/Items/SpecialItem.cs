using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Common ground of the special pieces: the pairing answer and dispatch tables, the goal reports by pairing,
/// and the small timing helpers their bursts share. A reused special never keeps tweens of its earlier life.
/// </summary>
public abstract class SpecialItem : Item
{
    /// <summary>The partner kinds this piece pairs with.</summary>
    protected virtual IReadOnlySet<ItemType> Partners => NoPartners;

    /// <summary>The goal kind this piece counts for, and the pairing kinds by partner.</summary>
    protected virtual MissionKind OwnGoal => MissionKind.None;

    protected virtual IReadOnlyDictionary<ItemType, MissionKind> PairGoals => NoPairGoals;

    /// <summary>The pairing goal that setting this piece off with <paramref name="partner"/> counts for, or None.</summary>
    public MissionKind PairGoalWith(ItemType partner) => PairGoals.TryGetValue(partner, out var kind) ? kind : MissionKind.None;

    private static readonly HashSet<ItemType> NoPartners = [];
    private static readonly Dictionary<ItemType, MissionKind> NoPairGoals = [];

    protected static AbilityManager? Abilities => AbilityManager.Instance;

    /// <summary>
    /// Starts a pairing with <paramref name="partner"/>: the partner is noted and the abilities returned; without
    /// abilities (no stage) the pairing completes at once and null is returned.
    /// </summary>
    protected AbilityManager? StartPairing(ItemType partner, Action complete)
    {
        m_Conbinetype = partner;
        var abilities = Abilities;
        if (abilities == null) complete();
        return abilities;
    }

    public override void Init(Board board, ItemType type, ColorType color, int val, bool copy)
    {
        Transform.KillTweens();
        base.Init(board, type, color, val, copy);
    }

    public override bool CheckCombine(ItemType combinetype) => Partners.Contains(combinetype);

    public override void MissionApply()
    {
        if (m_MissionApplied) return;
        m_MissionApplied = true;
        if (OwnGoal == MissionKind.None) return;
        var mission = MissionManager.Instance;
        if (mission == null) return;
        mission.MissionApply(GameObject, MissionType.OrderS, OwnGoal);
        if (PairGoals.TryGetValue(m_Conbinetype, out var paired)) mission.MissionApply(GameObject, MissionType.OrderS, paired);
    }

    /// <summary>Runs the completion one frame later.</summary>
    protected void CompleteNextFrame(Action complete) => StartRoutine(Co_Then(complete, 1));

    private static IEnumerator Co_Then(Action complete, int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
        complete();
        yield return null;
    }

    /// <summary>A finish without a pairing: the partner kind is forgotten and the cell completes at once.</summary>
    protected void FinishUnpaired(Action complete)
    {
        m_Conbinetype = ItemType.None;
        complete();
    }
}
