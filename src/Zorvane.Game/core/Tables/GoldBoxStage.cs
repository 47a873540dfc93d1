namespace Zorvane.Game;

/// <summary>A row of "Table/2_goldbox": the gold box of a stage on the stage list.</summary>
public class GoldBoxStage
{
    public int index;
    public int stage;
    public int gold;
}
