using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Ice cream spreads onto one neighbouring plain piece every few moves, counted separately for blocks and
/// sources; a move that bursts ice cream starts both counts again.
/// </summary>
public class IceCreamStep : BaseStep
{
    public int IceCream_Interval;
    public int IceCreamCreator_Interval;

    private readonly List<(Board Cell, Panel Source)> candidates = [];

    public override void Step_Init()
    {
        IceCream_Interval = 0;
        IceCreamCreator_Interval = 0;
        IceCreamPanel.m_IceCreamBrust = false;
    }

    public override void Step_Play()
    {
        Spread();
        MatchMgr.SetStep(StepOrder.After(StepType.IceCream));
    }

    private void Spread()
    {
        bool blocks = IceCreamPanel.m_Count > 0, creators = IceCreamCreatorPanel.m_Count > 0;
        if (!blocks && !creators) return;
        if (IceCreamPanel.m_IceCreamBrust)
        {
            IceCream_Interval = 0;
            IceCreamCreator_Interval = 0;
            IceCreamPanel.m_IceCreamBrust = false;
            return;
        }
        if (blocks) IceCream_Interval++;
        if (creators) IceCreamCreator_Interval++;
        var stage = MatchMgr.m_CSD;
        if (IceCream_Interval < stage.IceCream_Interval && IceCreamCreator_Interval < stage.IceCreamCreator_Interval) return;
        IceCream_Interval = 0;
        IceCreamCreator_Interval = 0;

        candidates.Clear();
        foreach (var b in MatchMgr.m_ListBoard)
        {
            if (b.IsPanelCage) continue;
            foreach (var p in b.m_ListPanel)
            {
                if (p.m_Board != b || p is not (IceCreamPanel or IceCreamCreatorPanel)) continue;
                foreach (var n in (ReadOnlySpan<Board?>)[b.Top, b.Bottom, b.Left, b.Right])
                    if (CanTake(n)) candidates.Add((n!, p));
            }
        }
        if (candidates.Count == 0) return;
        var (cell, source) = candidates[MatchMgr.Random.Range(0, candidates.Count)];
        int defence = source is IceCreamPanel ? source.Defence : 1;
        if (defence <= 0) Log.Error("이게머지? defence가 0인 아이스크림을 복사???");
        cell.ItemDestroy();
        cell.GenPanel(PanelType.IceCream_Block, defence, 0, null);
        if (cell.GetPanel(PanelType.IceCream_Block) is { } block)
        {
            var t = block.Transform;
            t.LocalScale = new Vector3(0.25f, 0.25f, 0.25f);
            t.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
        }
        Mission?.MissionPlusCount(MissionType.IceCream, MissionKind.IceCream, defence);
        MatchSound.Play("icecream_grows");
    }

    /// <summary>A cell ice cream may cover: a plain piece free to burst, only breakable layers, no belt.</summary>
    private static bool CanTake(Board? b) =>
        b != null && b.IsNowItemBrust && b.m_Item is NormalItem && b.IsPanelDestory && !b.m_IsConveyerBeltBoard;
}
