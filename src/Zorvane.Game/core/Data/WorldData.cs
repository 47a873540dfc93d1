namespace Zorvane.Game;

/// <summary>The world file: each stage's main goal family by stage number. Its entry count is the number of stages.</summary>
public class WorldData
{
    /// <summary>Written with the stage numbers as text keys ("1", "2", ...).</summary>
    public Dictionary<int, MissionType> m_DicMissionType = [];
}
