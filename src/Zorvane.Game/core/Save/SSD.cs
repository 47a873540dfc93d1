namespace Zorvane.Game;

/// <summary>The per-stage record, stored as JSON under "SSD_" + the stage number.</summary>
public class SSD
{
    public int BestScore;

    /// <summary>Best stars.</summary>
    public int BestStartCnt;

    /// <summary>Consecutive fails, reset by a clear; feeds the difficulty relief.</summary>
    public int FailCount;

    public int TotalPlayCnt;
    public int TotalClearCnt;
    public int TotalFailCnt;

    /// <summary>Zeroes the score, stars and fail streak; the lifetime totals stay.</summary>
    public void Init()
    {
        BestScore = 0;
        BestStartCnt = 0;
        FailCount = 0;
    }
}
