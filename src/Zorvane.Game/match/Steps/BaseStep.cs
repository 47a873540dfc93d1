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

    /// <summary>Rings take a plain piece of their colour from a feeding cell; none are laid until rings exist.</summary>
    public void CheckRing() { }
}
