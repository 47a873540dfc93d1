namespace Zorvane.Game;

/// <summary>Rows of the jewel-tree stump weight table; a stage names the row it uses.</summary>
public enum S_TreeSettingType
{
    Basic = 0,
    Easy = 1,
    Normal = 2,
    Hard = 3,
    Last_Test = 4,
}
