namespace Zorvane.Game;

/// <summary>A row of "Table/16_adjust_stage": the attribution event token sent for a stage.</summary>
public class AdjustStageData
{
    public int stage;
    public string token = "";
}
