namespace Zorvane.Game;

/// <summary>What one stage button of the world map shows: number, open, gold box, stars.</summary>
public class StageData
{
    public int StageNum;
    public bool StageOpne;
    public bool isGoldBox;
    public bool isGoldBoxOpen;
    public int Gold;
    public int StarCount;
}
