namespace Zorvane.Game;

/// <summary>A row of "Table/10_cp"; loaded but read by nothing yet.</summary>
public class CpInfo
{
    public string num = "";
    public int value;
}
