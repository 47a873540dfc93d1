using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// New jelly bears at their start cells: while fewer than the stage's most stand on the board, one appears every
/// stage interval of turns, preferring cells without a special piece. Ends the obstacle turn.
/// </summary>
public class BearSpawnStep : ObstacleAnimStep
{
    public int SpwanCnt;
    public int Bear_Interval;
    public readonly List<int> List_PanelIndex = [];

    protected override int Running => SpwanCnt;

    protected override StepType Next => StepOrder.After(StepType.BearSpawn);

    public override void Step_Init()
    {
        SpwanCnt = 0;
        Bear_Interval = 0;
    }

    public override void Step_Play()
    {
        BeginWait();
        SpwanCnt = 0;
        var starts = Board.m_ListBearStartPanel;
        var stage = MatchMgr.m_CSD;
        bool goalMet = stage.isBearMission && (Mission?.GetMissionLeftCnt(MissionType.Bear, MissionKind.Bear) ?? 0) <= 0;
        if (starts.Count > 0 && !goalMet && JellyBearItem.m_Count < stage.Bear_MaxExist)
        {
            Bear_Interval++;
            if (Bear_Interval >= stage.Bear_Interval)
            {
                Bear_Interval = 0;
                var cell = PickStart(starts);
                // No cell to take: the step moves on at its next frame.
                if (cell == null) return;
                Spawn(cell);
                return;
            }
        }
        SpecialItemStep_After();
    }

    private Board? PickStart(List<Panel> starts)
    {
        List_PanelIndex.Clear();
        for (int i = 0; i < starts.Count; i++) List_PanelIndex.Add(i);
        while (List_PanelIndex.Count > 0)
        {
            int k = MatchMgr.Random.Range(0, List_PanelIndex.Count);
            var cell = starts[List_PanelIndex[k]].m_Board;
            List_PanelIndex.RemoveAt(k);
            var piece = cell.m_Item;
            if (piece == null || piece is JellyBearItem) continue;
            if (piece is LineXItem or LineYItem or LineCItem or BombItem or RainbowItem && List_PanelIndex.Count > 0) continue;
            return cell;
        }
        return null;
    }

    private void Spawn(Board cell)
    {
        var bear = cell.GenItem(ItemType.JellyBear, ColorType.Rnd, 0, false, false, false, CreateSource.Bear);
        var done = Guarded(() => SpwanCnt--);
        if (bear == null)
        {
            SpecialItemStep_After();
            return;
        }
        SpwanCnt++;
        MatchSound.Play("bear_jump");
        var t = bear.Transform;
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            cell.m_MatchingCheck = true;
            done();
        });
    }
}
