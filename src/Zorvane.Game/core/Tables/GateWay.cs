namespace Zorvane.Game;

/// <summary>A row of "Table/1_gateway": the stars needed to pass the gate at a stage.</summary>
public class GateWay
{
    public int index;
    public int stage;
    public int needstar;
    public int theme;
}
