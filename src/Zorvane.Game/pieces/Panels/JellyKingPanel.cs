using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A 2 x 2 jelly king: one panel shared by its four cells. Hits on any of them wear it down; defeated, it
/// counts for its goal once and leaves all four cells. It does not move yet.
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

    protected override void Awake()
    {
        base.Awake();
        spriteAnim = m_SpriteRender?.GameObject.GetComponent<FrameAnimation>();
    }

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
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
        Defence -= 1;
        SetSprite(Defence);
        EffectManager.Instance?.SmokeEffect(m_Board.GetBoardPos() + new Vector3(0.36f, -0.36f, 0));
        MatchSound.Play("defense_destroy");
        Complete(true, topLeftPanel ?? this);
    }

    /// <summary>Defeated: one goal count, and the king leaves the stacks of all four cells.</summary>
    public override void MissionApply()
    {
        if (Defence > 0) return;
        MissionManager.Instance?.MissionApply(GameObject, MissionType.JellyKing, MissionKind.JellyKing);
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
