using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Runs the cascade: every frame it refills the board, finds the matches around changed cells, picks the
/// special piece by shape, bursts the groups and counts the combo; once nothing bursts or falls, the turn moves on.
/// </summary>
public class MatchingStep : BaseStep
{
    public static bool MatchBrust;

    public bool AllEnd = true;
    public bool IsJamBoard;
    public int var;
    public bool m_IsJellyMon;
    public Item? m_JellyMon;

    private readonly List<Board> x = [];
    private readonly List<Board> y = [];
    private readonly List<Board> q = [];
    private readonly List<Board> group = [];

    // Shapes by priority: the special piece each leaves and its sound (the plain run of three leaves nothing).
    private static readonly (ItemType Special, string? Sound)[] Shapes =
    [
        (ItemType.None, null),
        (ItemType.Butterfly, "4m"),
        (ItemType.Line_Y, "4m"),
        (ItemType.Line_X, "4m"),
        (ItemType.Line_C, "tm"),
        (ItemType.Bomb, "tm"),
        (ItemType.Rainbow, "5m"),
    ];

    // Side-bit results that make an L: one arm wholly on one side of the centre, the other likewise.
    private const int LShapeBits = 0x660;

    public override void Step_Init() => MatchBrust = false;

    public override void Step_Process()
    {
        if (MatchMgr.SpecialEffect) return;
        CheckFood();
        var starts = MatchMgr.m_ListDropStart;
        for (int i = 0; i < starts.Count; i++) starts[i].GravityDropItemRow(null);
        CheckMatchCondition();
        CheckRing();
        AllEnd = true;
        var cells = MatchMgr.m_ListBoard;
        for (int i = 0; i < cells.Count; i++)
        {
            var b = cells[i];
            if (b.m_ItemBrusting || b.m_PanelBrusting_Ctn > 0 || b.m_DropAnim)
            {
                AllEnd = false;
                break;
            }
        }
        if (MatchBrust)
        {
            MatchMgr.ComboPlus(true);
            MatchBrust = false;
            Mission?.SequenceInit();
        }
        if (AllEnd)
        {
            MatchMgr.ComboText();
            MatchMgr.SetStep(StepOrder.After(StepType.Matching));
            for (int i = 0; i < cells.Count; i++)
                if (cells[i].m_Item != null) cells[i].m_Item!.m_WarpPassCount = 0;
        }
    }

    public void CheckMatchCondition()
    {
        var cells = MatchMgr.m_ListBoard;
        bool any = false;
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i].m_MatchingCheck)
            {
                any = true;
                break;
            }
        }
        if (!any) return;
        for (int n = 7; n >= 0; n--)
        {
            for (int i = 0; i < cells.Count; i++)
            {
                var c = cells[i];
                if (!c.m_MatchingCheck || c.m_DropAnim || c.m_ItemBrusting || !c.IsNowItemMatch) continue;
                c.FindMatchesHorizontal(x);
                c.FindMatchesVertical(y);
                q.Clear();
                if (c.m_Item != null && c.FindMatches2X2(c.m_Item.m_Color, q)) { }
                if (!BuildGroup(n, c)) continue;
                MarkGroup(n, c);
            }
        }
        for (int i = 0; i < cells.Count; i++) cells[i].m_MatchingCheck = false;
        MatchMgr.MatchBrust(cells);
    }

    /// <summary>Tests shape <paramref name="n"/> at centre <paramref name="c"/> and fills the group when it holds.</summary>
    private bool BuildGroup(int n, Board c)
    {
        bool holds = n switch
        {
            6 => x.Count >= 4 || y.Count >= 4,
            5 => x.Count >= 2 && y.Count >= 2 && IsLShape(c),
            4 => x.Count >= 2 && y.Count >= 2,
            3 => y.Count >= 3,
            2 => x.Count >= 3,
            1 => q.Count == 3,
            0 => x.Count == 2 || y.Count == 2,
            _ => false,
        };
        if (!holds) return false;
        group.Clear();
        group.AddRange(x);
        if (n == 1) group.AddRange(q);
        group.Add(c);
        group.AddRange(y);
        return true;
    }

    private bool IsLShape(Board c)
    {
        var = 0;
        foreach (var b in x) var |= b.X >= c.X ? 2 : 1;
        foreach (var b in y) var |= b.Y < c.Y ? 8 : 4;
        return var <= 10 && ((LShapeBits >> var) & 1) == 1;
    }

    private void MarkGroup(int n, Board c)
    {
        IsJamBoard = false;
        foreach (var b in group)
        {
            b.m_MatchingCheck = false;
            b.m_isMatchBrust = true;
            if (b.m_IsJamBoard) IsJamBoard = true;
        }
        if (IsJamBoard)
            foreach (var b in group)
                if (!b.m_IsJamBoard) b.JamPanelCreate(0);
        MatchBrust = true;

        var (special, sound) = Shapes[n];
        Board? specialCell = null;
        if (n == 0)
        {
            c.m_NextItemType = ItemType.None;
            specialEffect(null);
        }
        else
        {
            specialEffect(c);
            specialCell = SetSpecialItem(c, special);
            if (sound != null) MatchSound.Play(sound);
        }
        MatchTrace.Match(n, c, group, specialCell == null ? ItemType.None : special, specialCell);
    }

    public Board? SetSpecialItem(Board c, ItemType special)
    {
        if (c.m_Item != null && c.m_Item.m_Brust && !c.m_Item.HaveNextItem)
        {
            c.m_NextItemType = special;
            return c;
        }
        foreach (var b in group)
        {
            if (b.m_Item == null || !b.m_Item.m_Brust) continue;
            b.m_NextItemType = special;
            return b;
        }
        return null;
    }

    /// <summary>The merge animation of the pieces that form a special; their own burst effect, score and sound are dropped.</summary>
    public void specialEffect(Board? c)
    {
        m_JellyMon = null;
        foreach (var b in group)
        {
            if (b.m_Item is not JellyMon mon) continue;
            m_JellyMon = mon;
            break;
        }
        m_IsJellyMon = m_JellyMon is JellyMon { m_IsFull: false };
        if (m_IsJellyMon)
        {
            EatEffect((JellyMon)m_JellyMon!);
            return;
        }
        // A group without a hungry jelly monster merges only for a special.
        if (c?.m_Item == null) return;
        var effects = EffectManager.Instance;
        var target = c.m_Item.Transform.Position + new Vector3(0, 0, -1);
        foreach (var b in group)
        {
            var piece = b.m_Item;
            if (piece == null) continue;
            effects?.ItemSpecialEffect(piece.Transform.Position);
            if (!b.IsNowItemDrop) continue;
            if (piece.m_ItemType is not (ItemType.Normal or ItemType.JellyBear or ItemType.Chameleon)) continue;
            FlySilentCopy(b, piece, target, 0.15f, 1f, 0.05f, 0.2f);
        }
        int e = MatchMgr.m_Epoch;
        var at = c.GetBoardPos();
        // The change shows as the copies arrive: 0.15 s of growing, 0.15 s of flight, then 0.1 s.
        Tweens.DelayedCall(0.4f, () =>
        {
            if (MatchMgr.IsCurrentAttempt(e)) effects?.ItemChangeEffect(at);
        });
    }
    /// <summary>A hungry jelly monster eats the pieces of the group that can move: no effect, score or sound of their own.</summary>
    private void EatEffect(JellyMon mon)
    {
        mon.Animation_play();
        var target = mon.Transform.Position;
        foreach (var b in group)
        {
            var piece = b.m_Item;
            if (piece == null || piece is JellyMon || !b.IsNowItemDrop) continue;
            mon.EatCount();
            FlySilentCopy(b, piece, target, 0.22f, 0.5f, 0.17f, 0.05f);
        }
    }

    /// <summary>
    /// The piece goes without an effect, score or sound of its own while a copy of it grows, then flies to
    /// <paramref name="target"/> in <paramref name="moveTime"/> turning to <paramref name="endScale"/> in
    /// <paramref name="scaleTime"/>, and is gone <paramref name="hold"/> later (at once in a later attempt).
    /// </summary>
    private void FlySilentCopy(Board b, Item piece, Vector3 target, float moveTime, float endScale, float scaleTime, float hold)
    {
        piece.m_BrustEffect = false;
        piece.m_BrustScore = false;
        piece.m_BrustSound = false;
        piece.ItemDestoryTime = 0.5f;
        var copy = b.CreateItem(piece.m_ItemType, piece.m_Color);
        if (copy == null) return;
        var t = copy.Transform;
        t.Position = piece.Transform.Position + new Vector3(0, 0, -1);
        int epoch = MatchMgr.m_Epoch;
        var seq = Sequence.Create()
            .Append(t.ScaleTo(1.5f, 0.1f).SetEase(Ease.Linear))
            .Insert(0.15f, t.MoveTo(target, moveTime).SetEase(Ease.Linear))
            .Insert(0.15f, t.ScaleTo(endScale, scaleTime).SetEase(Ease.Linear))
            .AppendInterval(hold);
        seq.OnComplete(() => copy.Destroy());
        if (!MatchMgr.IsCurrentAttempt(epoch)) copy.Destroy();
    }
}
