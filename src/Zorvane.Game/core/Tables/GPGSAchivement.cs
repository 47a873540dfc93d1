namespace Zorvane.Game;

/// <summary>A row of "Table/9_gpgs": an achievement step threshold.</summary>
public class GPGSAchivement
{
    public int index;
    public int point;
    public int type;
    public int value;
}
