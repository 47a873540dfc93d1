namespace Zorvane.Game;

/// <summary>
/// First obstacle step. A cascade that did not begin with a move skips the obstacles; otherwise the first time
/// bomb in cell order whose count ran out is noted for the Mission step's fail, and the ice cream acts next.
/// </summary>
public class TimeBombStep : BaseStep
{
    public Board? board;

    public override void Step_Play()
    {
        if (SpecialItmeStep_Before()) return;
        board = null;
        var mission = Mission;
        if (TimeBombItem.m_Count > 0 && mission != null)
        {
            foreach (var b in MatchMgr.m_ListBoard)
            {
                if (b.m_Item is not TimeBombItem bomb || bomb.m_Value > 0) continue;
                board = b;
                mission.IsTimeBombOver = true;
                mission.TimeBombOver = bomb;
                break;
            }
        }
        MatchMgr.SetStep(StepOrder.After(StepType.TimeBomb));
    }
}
