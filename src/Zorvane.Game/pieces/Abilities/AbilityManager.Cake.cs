using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The cake blast: after its eighth hit a 2 x 2 cake bursts every other cell of the board, ring by ring.</summary>
public partial class AbilityManager
{
    /// <summary>Rings around a 2 x 2 block that reach every cell of the board from any block position.</summary>
    public const int CakeRings = 7;

    private static readonly WaitForSeconds CakeWait = new(0.3f);

    /// <summary>Starts the blast of the cake whose first part lies on <paramref name="cell"/>.</summary>
    public void Ability_CakePanel(Board cell, Action? complete) => StartRoutine(Co_Ability_CakePanel(cell, complete));

    private IEnumerator Co_Ability_CakePanel(Board cell, Action? complete)
    {
        int epoch = Epoch;
        var token = MM.BeginSpecialEffect();
        var half = new Vector3(MatchDefine.BoardWidth * 0.5f, -MatchDefine.BoardHeight * 0.5f, 0);
        Effects?.BombBigEffect(Pos(cell) + half);
        yield return CakeWait;
        if (Stale(epoch)) yield break;
        complete?.Invoke();
        CakePanel.IsCakeAbility = true;
        var rings = new List<List<Board>>();
        for (int r = 1; r <= CakeRings; r++) rings.Add(cell.GetBoardAround2X2(r, true));
        yield return RingBurst(rings, cell.m_IsJamBoard, 0.15f, static b => b.m_IsCakeBoard);
        CakePanel.IsCakeAbility = false;
        token.End();
        if (Stale(epoch)) yield break;
        yield return null;
    }
}
