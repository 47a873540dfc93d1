namespace Zorvane.Game;

/// <summary>A row of "Table/13_freeBox": an in-stage reward box prize; rate1 is an optional trailing column, the others stay 0.</summary>
public class FreeBox
{
    public int index;
    public int type;
    public string kind = "";
    public int reward;
    public int rate1;
    public int accumulateRate1;
    public int rate2;
    public int accumulateRate2;
}
