using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A 2 x 2 jelly king: one panel shared by its four cells. Hits on any of them wear it down; defeated, it
/// leaves all four cells. It does not move yet.
/// </summary>
public class JellyKingPanel : Panel
{
    public enum MoveDirection
    {
        None = 0,
        Up = 1,
        Down = 2,
        Left = 3,
        Right = 4,
    }

    public JellyKingPanel? topLeftPanel;
    public readonly List<Board> jellyKingBoardSet = [];
    public readonly List<Sprite?> idle = [];
    public readonly List<Sprite?> moveDownSpriteAnim = [];
    public readonly List<Sprite?> moveUpSpriteAnim = [];
    public readonly List<Sprite?> moveSideSpriteAnim = [];
    public readonly List<Sprite?> dieSpriteAnim = [];
    public FrameAnimation? spriteAnim;

    // Counted hits whose goal report the cells have not made yet.
    private int pendingReports;

    protected override void Awake()
    {
        base.Awake();
        spriteAnim = m_SpriteRender?.GameObject.GetComponent<FrameAnimation>();
    }

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        pendingReports = 0;
        topLeftPanel = val == board.Index ? this : board.MatchMgr.GetBoardByIndex(val)?.GetPanel(PanelType.JellyKing) as JellyKingPanel;
        if (m_SpriteRender != null) m_SpriteRender.Transform.LocalPosition = new Vector3(0.36f, -0.36f, 0);
        SetSprite(Defence);
        if (val == board.Index) SetJellyKingBoards();
    }

    /// <summary>Its own cell and the right, bottom and bottom-right neighbours.</summary>
    public void SetJellyKingBoards()
    {
        jellyKingBoardSet.Clear();
        foreach (var b in (ReadOnlySpan<Board?>)[m_Board, m_Board.Right, m_Board.Bottom, m_Board.BottomRight])
            if (b != null) jellyKingBoardSet.Add(b);
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete)
    {
        pendingReports++;
        Defence -= 1;
        SetSprite(Defence);
        EffectManager.Instance?.SmokeEffect(m_Board.GetBoardPos() + new Vector3(0.36f, -0.36f, 0));
        MatchSound.Play("defense_destroy");
        Complete(true, topLeftPanel ?? this);
    }

    /// <summary>
    /// One goal count per counted hit. Defeated, the king leaves the stacks of all four cells once the last
    /// hit's report is in, so no cell hands the shared object back while another still waits on it.
    /// </summary>
    public override void MissionApply()
    {
        if (pendingReports <= 0) return;
        pendingReports--;
        MissionManager.Instance?.MissionApply(GameObject, MissionType.JellyKing, MissionKind.JellyKing);
        if (Defence > 0 || pendingReports > 0) return;
        foreach (var b in jellyKingBoardSet)
        {
            b.m_ListPanel.Remove(this);
            b.m_MatchingCheck = true;
        }
        // The hit cell's own removal then finds nothing left to take.
        if (ObjectPool.Instance != null) ObjectPool.Instance.Restore(GameObject);
    }

    public void SetMoveDirection(MoveDirection dir) { }

    public void Move() { }
}
