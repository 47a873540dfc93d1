namespace Zorvane.Game;

/// <summary>
/// One step of a turn. <see cref="Step_Init"/> runs once per stage attempt, <see cref="Step_Play"/> each time the
/// step becomes current, <see cref="Step_Process"/> every frame while it is current.
/// </summary>
public abstract class BaseStep
{
    /// <summary>The cascade now running began with a committed move (not a booster or a bonus piece).</summary>
    public static bool isItemStep;

    public MatchManager MatchMgr;
    public MissionManager? MissionMgr;

    protected BaseStep()
    {
        MatchMgr = MatchManager.Instance!;
        MissionMgr = MissionManager.Instance;
    }

    protected MissionManager? Mission => MissionMgr ??= MissionManager.Instance;

    public virtual void Step_Init() { }

    public virtual void Step_Play() { }

    public virtual void Step_Process() { }

    /// <summary>
    /// After a cascade that did not begin with a move the obstacles do not act: jelly bears left after their goal
    /// turn plain, and the turn goes straight to the Mission step (true).
    /// </summary>
    public bool SpecialItmeStep_Before()
    {
        if (isItemStep) return false;
        var mission = Mission;
        int bearsLeft = mission?.GetMissionLeftCnt(MissionType.Bear, MissionKind.Bear) ?? 0;
        if (bearsLeft <= 0 && Item.LiveCount(ItemType.JellyBear) > 0) BearJumpStep.ReplaceBear(MatchMgr);
        MatchMgr.SetStep(StepType.Mission);
        return true;
    }

    public void SpecialItemStep_After() => MatchMgr.SetStep(StepType.Mission);

    /// <summary>Food pieces resting on a delivery cell leave the board and count.</summary>
    public void CheckFood()
    {
        foreach (var panel in Board.m_ListFoodArvPanel)
        {
            var cell = panel.m_Board;
            if (cell.m_Item is FoodItem && !cell.m_DropAnim && !cell.m_ItemBrusting) cell.Take();
        }
    }

    /// <summary>
    /// Each ring, the last laid first, pulls in a resting plain piece of its colour from the first cell that
    /// feeds it; the ring leaves the ring list as soon as its catch starts.
    /// </summary>
    public void CheckRing()
    {
        var rings = Board.m_ListRingPanel;
        for (int i = rings.Count - 1; i >= 0; i--)
        {
            if (rings[i] is not RingPanel ring) continue;
            var cell = ring.m_Board;
            var dirs = cell.PossibleDrop_Dirs;
            for (int d = 0; d < dirs.Count; d++)
            {
                var feed = cell.Item(dirs[d]);
                var piece = feed?.m_Item;
                if (piece == null || feed!.m_ItemBrusting || feed.m_DropAnim) continue;
                if (piece.m_ItemType != ItemType.Normal || piece.m_Color != ring.m_Color) continue;
                cell.SeleteDropIndex = d;
                ring.Brust(feed, (_, _) =>
                {
                    rings.Remove(ring);
                    cell.m_IsRingBoard = false;
                });
                break;
            }
        }
    }
}
