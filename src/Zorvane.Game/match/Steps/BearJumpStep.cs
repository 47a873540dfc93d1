using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Every jelly bear jumps one cell against the fall, changing places with the piece it was fed from; a bear with
/// nowhere to go (the head of its chain, or a warp exit) turns plain. Once the bear goal is met all bears turn plain.
/// </summary>
public class BearJumpStep : ObstacleAnimStep
{
    public readonly List<Item> Bears = [];
    public int JumpCnt;
    public Board? board;
    public Board? top_board;

    protected override int Running => JumpCnt;

    protected override StepType Next => StepOrder.After(StepType.BearJump);

    public override void Step_Init()
    {
        JumpCnt = 0;
        board = null;
        top_board = null;
    }

    public override void Step_Play()
    {
        BeginWait();
        Bears.Clear();
        JumpCnt = 0;
        var mission = Mission;
        var stage = MatchMgr.m_CSD;
        if (stage.isBearMission && (mission?.GetMissionLeftCnt(MissionType.Bear, MissionKind.Bear) ?? 0) <= 0 && JellyBearItem.m_Count > 0)
        {
            ReplaceBear(MatchMgr);
            return;
        }
        foreach (var b in MatchMgr.m_ListBoard)
        {
            if (b.m_Item is not JellyBearItem bear || !b.IsPanelItemDrop) continue;
            board = b;
            var top = b.GetDropBoard();
            top_board = top;
            if (top == null || b.m_IsWarpOutBoard)
            {
                if (!b.m_IsConveyerBeltBoard) ToNormal(b);
                continue;
            }
            if (top.m_Item == null || top.m_Item is JellyBearItem || !top.IsPanelItemDrop || Bears.Contains(bear)) continue;
            Bears.Add(bear);
            JumpCnt++;
            JellyBearJump(b, top);
        }
    }

    /// <summary>The bear and the piece of <paramref name="top"/> change cells at once; the tweens follow.</summary>
    public void JellyBearJump(Board from, Board top)
    {
        MatchSound.Play("bear_jump");
        var bear = from.m_Item!;
        var other = top.m_Item!;
        from.m_Item = other;
        other.m_Board = from;
        top.m_Item = bear;
        bear.m_Board = top;
        var bt = bear.Transform;
        var ot = other.Transform;
        bt.KillTweens();
        ot.KillTweens();
        bt.Position += new Vector3(0, 0, -0.3f);
        bt.LocalScale = Vector3.One;
        var done = Guarded(() => JumpCnt--);
        var seq = Sequence.Create()
            .Append(bt.ScaleY(0.8f, 0.1f).SetEase(Ease.InQuart))
            .Append(bt.ScaleY(1.1f, 0.3f).SetEase(Ease.OutQuart))
            .Append(bt.ScaleY(1f, 0.1f).SetEase(Ease.InQuart))
            .Insert(0f, ot.MoveTo(from.GetBoardPos(), 0.5f).SetEase(Ease.OutQuart))
            .Insert(0f, bt.MoveTo(top.GetBoardPos(), 0.5f).SetEase(Ease.InOutBack))
            .Insert(0.1f, bt.ScaleX(0.9f, 0.1f))
            .Insert(0.4f, bt.ScaleX(1f, 0.1f).SetEase(Ease.OutQuart));
        seq.OnComplete(() =>
        {
            from.m_MatchingCheck = true;
            top.m_MatchingCheck = true;
            done();
        });
    }

    private static void ToNormal(Board b)
    {
        if (b.m_Item == null) return;
        b.GenItem(ItemType.Normal, b.m_Item.m_Color, 0, false, false, false, CreateSource.Bear);
        MatchSound.Play("bear_goal");
    }

    /// <summary>Every jelly bear on the board becomes a plain piece of its colour (not counted for the bear goal).</summary>
    public static void ReplaceBear(MatchManager mm)
    {
        foreach (var b in mm.m_ListBoard)
            if (b.m_Item is JellyBearItem) ToNormal(b);
    }
}
