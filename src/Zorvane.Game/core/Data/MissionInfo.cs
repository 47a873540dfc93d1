namespace Zorvane.Game;

/// <summary>One goal of a stage: what to collect or break and how many.</summary>
public class MissionInfo
{
    public MissionType type;
    public MissionKind kind;
    public int count;
}
