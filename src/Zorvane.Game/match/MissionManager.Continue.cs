namespace Zorvane.Game;

/// <summary>The continue that revives a failed attempt.</summary>
public partial class MissionManager
{
    /// <summary>Moves every out-of-moves continue grants.</summary>
    public const int ContinueMoves = 5;

    /// <summary>Time bombs at or below this count are raised to it by a continue for moves.</summary>
    public const int TimeBombFloor = 5;

    /// <summary>The player accepted the continue offered for <paramref name="continueType"/> (0 to 2 out of moves, 5 a time bomb).</summary>
    public void ContinueBonus(int continueType)
    {
        var mm = Matchmgr ?? MatchManager.Instance;
        if (mm == null || mm.m_MatchState != MatchState.GameFail) return;
        switch (continueType)
        {
            case 0 or 1 or 2:
                mm.ContinueUsedCnt++;
                MoveAddCnt(MoveAddType.Continue, ContinueMoves);
                m_FailType = FailType.None;
                mm.StartRoutine(mm.Co_ContinueSpecial(continueType));
                foreach (var bomb in TimeBombs(mm))
                    if (bomb.m_TimeBombCnt <= TimeBombFloor - 1) bomb.m_TimeBombCnt = TimeBombFloor;
                break;
            case MatchManager.TimeBombContinueType:
                mm.ContinueUsedCnt++;
                if (CSD.limit_Move <= ContinueMoves - 1) MoveAddCnt(MoveAddType.Continue, ContinueMoves - CSD.limit_Move);
                else MatchUI?.MoveLimitSetting(CSD.limit_Move);
                IsTimeBombOver = false;
                TimeBombOver = null;
                m_FailType = FailType.None;
                foreach (var bomb in TimeBombs(mm)) bomb.m_TimeBombCnt += TimeBombFloor;
                mm.SetMatchState(MatchState.Playing);
                break;
        }
    }

    private static IEnumerable<ITimeBombCount> TimeBombs(MatchManager mm)
    {
        foreach (var b in mm.m_ListBoard)
            if (b.m_Item is ITimeBombCount bomb) yield return bomb;
    }
}
