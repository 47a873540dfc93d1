namespace Zorvane.Game;

/// <summary>A row of "Table/4_daily_reward"; the reward amounts are optional trailing columns.</summary>
public class DailyReward
{
    public int index;
    public int type;
    public int reward1;
    public int reward2;
}
