namespace Zorvane.Game;

/// <summary>Jelly bears jumping against the fall. The obstacle itself comes later; until then the step passes the turn on.</summary>
public class BearJumpStep : BaseStep
{
    public override void Step_Play() => MatchMgr.SetStep(StepType.BearSpawn);

    /// <summary>Every jelly bear on the board becomes a plain piece of its colour (not counted for the bear goal).</summary>
    public static void ReplaceBear(MatchManager mm)
    {
        foreach (var b in mm.m_ListBoard)
        {
            if (b.m_Item == null || b.m_Item.m_ItemType != ItemType.JellyBear) continue;
            b.GenItem(ItemType.Normal, b.m_Item.m_Color, 0, false, false, false);
            MatchSound.Play("bear_goal");
        }
    }
}
