namespace Zorvane.Game;

/// <summary>A row of "Table/7_mission": the reward of a special-mission theme.</summary>
public class MissionGold
{
    public int index;
    public int theme;
    public int rewardgold;
    public int rewardtruck;
}
