namespace Zorvane.Game;

/// <summary>A row of "Table/11_freecoin": a free reward and its cool-down.</summary>
public class FreeReward
{
    public int index;
    public int cooltime;
    public int type;
    public int kind;
    public int reward;
}
