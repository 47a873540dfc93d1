namespace Zorvane.Game;

/// <summary>A row of "Table/14_attendReward": an attendance-day reward.</summary>
public class AttendReward
{
    public int index;
    public int reward;
    public int count;
}
