using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The jelly monster's landing blast and the ghost's bombs.</summary>
public partial class AbilityManager
{
    /// <summary>Plain pieces a ghost turns into bombs.</summary>
    public const int GhostBombCount = 3;

    private static readonly WaitForSeconds GhostRiseWait = new(0.3f);
    private static readonly WaitForSeconds GhostBombsWait = new(1.1f);

    // ---- jelly monster ----------------------------------------------------------------------------

    /// <summary>
    /// Blasts the target and the rings up to <paramref name="range"/> around it. A target that leaves something
    /// of its own (a special) is not burst: the completion puts the monster there at once. Otherwise the target
    /// bursts keeping its cell for the monster, and the completion follows its burst.
    /// </summary>
    public void Ability_JellyMon(Board target, int range, Action? complete) => StartRoutine(Co_Ability_JellyMon(target, range, complete));

    private IEnumerator Co_Ability_JellyMon(Board target, int range, Action? complete)
    {
        int epoch = Epoch;
        var token = MM.BeginSpecialEffect();
        Effects?.SmokeEffect(Pos(target));
        StartShake(0.05f);
        MatchSound.Play("bomb");
        bool jam = target.m_IsJamBoard;
        var rings = Rings(target, 1, range);
        if (target.IsItemHaveNextItem)
        {
            complete?.Invoke();
            BurstRings(rings, jam);
        }
        else
        {
            target.m_NextItemType = ItemType.JellyMon;
            target.Brust(true, 0, true, false);
            BurstRings(rings, jam);
            for (float waited = 0; target.m_ItemBrusting && waited < WaitLimit; waited += Scene.Time.DeltaTime)
            {
                yield return null;
                if (Stale(epoch)) yield break;
            }
            // A target that could not burst must not keep the mark: its next burst would leave its piece behind.
            if (target.m_NextItemType == ItemType.JellyMon) target.m_NextItemType = ItemType.None;
            complete?.Invoke();
        }
        if (MM.m_StepType != StepType.Matching) MM.SetStep(StepType.Matching);
        token.End();
    }

    private static void BurstRings(List<List<Board>> rings, bool jam)
    {
        foreach (var ring in rings)
        {
            foreach (var b in ring)
            {
                b.Brust(true, 0, true, false);
                if (jam) b.JamPanelCreate(0);
            }
        }
    }

    // ---- ghost ----------------------------------------------------------------------------------------

    /// <summary>
    /// The ghost rises, then turns up to three plain pieces into bombs of random stage colours that burst
    /// together a second later. Paired, the partner first performs its own burst.
    /// </summary>
    public void Ability_Ghost(Board cell, Action? complete, bool iscombine) => StartRoutine(Co_Ability_Ghost(cell, complete, iscombine));

    private IEnumerator Co_Ability_Ghost(Board cell, Action? complete, bool iscombine)
    {
        int epoch = Epoch;
        var token = MM.BeginSpecialEffect();
        var ghost = cell.m_Item as GhostItem;
        if (iscombine)
        {
            var partner = Item.Swap_B?.m_Board;
            if (partner == null || partner == cell) partner = Item.Swap_A?.m_Board;
            if (partner != null && partner != cell) partner.Brust(false, 0, true, true);
        }
        if (ghost != null)
        {
            ghost.SetBrustSprite();
            if (MM.FocusContainsItem<GhostItem>()) MM.FocusInit();
            var t = ghost.Transform;
            t.Position += new Vector3(0, 0, -2.5f);
            t.ScaleTo(2f, 0.3f);
        }
        yield return GhostRiseWait;
        if (Stale(epoch)) yield break;

        MatchSound.Play("ghost_sound");
        ghost?.Animation_play();
        // Busy or caged plain pieces are left alone: a bomb made there would never burst as one.
        var picked = MM.GetNormalItemBoards(GhostBombCount);
        picked.Sort(static (a, b) => a.Index.CompareTo(b.Index));
        bool jam = cell.m_IsJamBoard;
        foreach (var b in picked)
        {
            var bomb = b.GenItem(ItemType.Bomb, ColorType.Rnd, 0, false, false, false, CreateSource.Ghost);
            if (jam) b.JamPanelCreate(0.9f);
            if (ghost != null && bomb != null)
                Effects?.GetGhostEffect()?.SetInfo(ghost.GameObject, bomb.GameObject, Vector3.Distance(Pos(cell), Pos(b)), 1, -2);
        }
        foreach (var b in picked) b.Brust(false, 1f, true, false);
        yield return GhostBombsWait;
        if (Stale(epoch)) yield break;
        complete?.Invoke();
        token.End();
    }
}
