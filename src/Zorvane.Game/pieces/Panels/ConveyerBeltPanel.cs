using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// One cell of a conveyer belt. After every move the belt lifts its pieces and carries each one cell along the
/// chain; what leaves at the end comes back at the start of the same pair number as an equal piece.
/// </summary>
public class ConveyerBeltPanel : Panel
{
    /// <summary>World units per second.</summary>
    public const float ConveyerBeltSpeed = 1.2f;

    public const Ease ConveyerBeltEase = Ease.InOutQuad;

    private const float Pitch = 0.72f;
    private const float HalfPitch = 0.36f;
    private const float BeltDepth = 0.23f;

    public GameObject? m_Mask;
    public SpriteRenderer? m_Active_1_1;
    public SpriteRenderer? m_Active_1_2;
    public SpriteRenderer? m_Active_2_1;
    public GameObject? m_Particle;
    public ConveyerBeltInfo m_ConveyerBeltInfo = new();

    /// <summary>For a start: the end cell of the same pair number, linked at stage set-up.</summary>
    public Board? EndBoard;

    public bool isStraight = true;

    private float arrowPhase;

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetArrow(false);
        EndBoard = null;
        m_ConveyerBeltInfo = Json.TryFromJson<ConveyerBeltInfo>(addInfo, out var info) && info != null ? info : new ConveyerBeltInfo();
        var belt = m_ConveyerBeltInfo;
        isStraight = belt.IsStraight;
        if (m_SpriteRender != null)
        {
            var look = m_SpriteRender.Transform;
            if (isStraight)
            {
                if (List_Sprite.Count > 0) m_SpriteRender.Sprite = List_Sprite[0];
                look.LocalEulerAngles = new Vector3(0, 0, (int)belt.Dir_In * -90f);
            }
            else
            {
                if (List_Sprite.Count > 1) m_SpriteRender.Sprite = List_Sprite[1];
                // The corner art joins the left and bottom edges; the opposite turn is its mirror image.
                look.LocalEulerAngles = belt.Dir_Out.Next() == belt.Dir_In
                    ? new Vector3(0, 0, (int)belt.Dir_In * -90f)
                    : new Vector3(180, 0, (int)belt.Dir_In * 90f);
            }
        }
        PlaceOpenSide();
    }

    /// <summary>The mask and the marker at the side a start takes pieces in by or an end lets them out by.</summary>
    private void PlaceOpenSide()
    {
        ConveyerBeltDir? open = m_ConveyerBeltInfo.Type switch
        {
            ConveyerBeltType.Start => m_ConveyerBeltInfo.Dir_In,
            ConveyerBeltType.End => m_ConveyerBeltInfo.Dir_Out,
            _ => null,
        };
        m_Mask?.SetActive(open != null);
        m_Particle?.SetActive(open != null);
        if (open is not { } side) return;
        var offset = SideOffset(side);
        float maskZ = side is ConveyerBeltDir.Left or ConveyerBeltDir.Top ? 0.1f : 0.15f;
        // Local to the belt, which stands at the cell plus its own depth.
        if (m_Mask != null) m_Mask.Transform.LocalPosition = new Vector3(offset.X, offset.Y, maskZ - BeltDepth);
        if (m_Particle != null)
        {
            m_Particle.Transform.LocalPosition = new Vector3(offset.X * 0.5f, offset.Y * 0.5f, -0.2f - BeltDepth);
            m_Particle.Transform.EulerAngles = new Vector3(0, 0, side switch
            {
                ConveyerBeltDir.Left => 0f,
                ConveyerBeltDir.Top => 270f,
                ConveyerBeltDir.Right => 180f,
                _ => 90f,
            });
        }
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);

    /// <summary>Lifts the cell's piece onto the belt for the coming move.</summary>
    public void ConveyerBeltInItSetting()
    {
        m_Board.CoveyerItem = m_Board.m_Item;
        m_Board.m_Item = null;
        SetArrow(true);
    }

    /// <summary>This cell's part of one belt step; <paramref name="Complete"/> runs once, when its pieces have arrived.</summary>
    public void ConveyerBeltMove(Action Complete)
    {
        switch (m_ConveyerBeltInfo.Type)
        {
            case ConveyerBeltType.Start: MoveStart(Complete); break;
            case ConveyerBeltType.Mid: MoveMid(Complete); break;
            default: MoveEnd(Complete); break;
        }
    }

    private void MoveStart(Action complete)
    {
        var carried = EndBoard?.CoveyerItem;
        var cell = m_Board;
        if (carried == null)
        {
            // Left empty for the refill, which runs once the turn goes back to matching.
            cell.m_MatchingCheck = true;
            complete();
            return;
        }
        var piece = cell.GenItem(carried.m_ItemType, carried.m_Color, carried.m_Value, false, false, true, CreateSource.Belt);
        if (piece == null)
        {
            cell.m_MatchingCheck = true;
            complete();
            return;
        }
        // A jelly monster coming back round keeps what it has eaten.
        if (piece is JellyMon monster && carried is JellyMon eaten) monster.CopyJellyMon(eaten.m_EatCnt);
        float dz = Depth(m_ConveyerBeltInfo.Dir_In);
        var pos = cell.GetBoardPos();
        var from = SideOffset(m_ConveyerBeltInfo.Dir_In);
        piece.Transform.Position = pos + new Vector3(from.X, from.Y, dz);
        Carry(piece, pos + new Vector3(0, 0, dz), () => Arrive(cell, piece, complete));
    }

    private void MoveMid(Action complete)
    {
        var cell = m_Board;
        var carried = Neighbour(m_ConveyerBeltInfo.Dir_In)?.CoveyerItem;
        if (carried == null)
        {
            cell.m_MatchingCheck = true;
            complete();
            return;
        }
        cell.m_Item = carried;
        carried.m_Board = cell;
        Carry(carried, cell.GetBoardPos(), () => Arrive(cell, carried, complete));
    }

    // Both halves must have finished before the step hears of it: a piece still gliding in must not be swappable.
    private void MoveEnd(Action complete)
    {
        var cell = m_Board;
        int pending = 1;
        void Done()
        {
            if (--pending == 0) complete();
        }
        var incoming = Neighbour(m_ConveyerBeltInfo.Dir_In)?.CoveyerItem;
        if (incoming != null)
        {
            pending++;
            cell.m_Item = incoming;
            incoming.m_Board = cell;
            float dzIn = Depth(m_ConveyerBeltInfo.Dir_Out);
            var t = incoming.Transform;
            t.Position += new Vector3(0, 0, dzIn);
            Carry(incoming, cell.GetBoardPos() + new Vector3(0, 0, dzIn), () => Arrive(cell, incoming, Done));
        }
        else
        {
            cell.m_MatchingCheck = true;
        }
        var leaving = cell.CoveyerItem;
        if (leaving != null)
        {
            float dz = Depth(m_ConveyerBeltInfo.Dir_Out);
            var to = SideOffset(m_ConveyerBeltInfo.Dir_Out);
            leaving.Transform.Position += new Vector3(0, 0, dz);
            int epoch = cell.MatchMgr.m_Epoch;
            Carry(leaving, cell.GetBoardPos() + new Vector3(to.X, to.Y, dz), () =>
            {
                if (!cell.MatchMgr.IsCurrentAttempt(epoch)) return;
                // The piece may already be the cell's again when the start copied nothing in between.
                if (cell.m_Item != leaving) leaving.Destroy();
                Done();
            });
        }
        Done();
    }

    private static void Arrive(Board cell, Item piece, Action complete)
    {
        if (cell.m_Item == piece) piece.Transform.Position = cell.GetBoardPos();
        cell.m_MatchingCheck = true;
        complete();
    }

    private static void Carry(Item piece, Vector3 to, Action arrived)
    {
        var t = piece.Transform;
        t.KillTweens();
        float duration = Vector2.Distance(new Vector2(t.Position.X, t.Position.Y), new Vector2(to.X, to.Y)) / ConveyerBeltSpeed;
        int epoch = piece.m_Board.MatchMgr.m_Epoch;
        var mm = piece.m_Board.MatchMgr;
        t.MoveTo(to, MathF.Max(duration, 0.01f)).SetEase(ConveyerBeltEase).OnComplete(() =>
        {
            if (mm.IsCurrentAttempt(epoch)) arrived();
        });
    }

    private Board? Neighbour(ConveyerBeltDir side) => side switch
    {
        ConveyerBeltDir.Left => m_Board.Left,
        ConveyerBeltDir.Top => m_Board.Top,
        ConveyerBeltDir.Right => m_Board.Right,
        _ => m_Board.Bottom,
    };

    /// <summary>One cell pitch towards a side.</summary>
    public static Vector2 SideOffset(ConveyerBeltDir side) => side switch
    {
        ConveyerBeltDir.Left => new Vector2(-Pitch, 0),
        ConveyerBeltDir.Top => new Vector2(0, Pitch),
        ConveyerBeltDir.Right => new Vector2(Pitch, 0),
        _ => new Vector2(0, -Pitch),
    };

    // Pieces crossing a left or top edge pass in front of the other side's mask depth.
    private static float Depth(ConveyerBeltDir side) => side is ConveyerBeltDir.Left or ConveyerBeltDir.Top ? 0.06f : 0.11f;

    public void SetArrow(bool show)
    {
        arrowPhase = 0;
        bool straight = isStraight;
        m_Active_1_1?.GameObject.SetActive(show && straight);
        m_Active_1_2?.GameObject.SetActive(show && straight);
        m_Active_2_1?.GameObject.SetActive(show && !straight);
    }

    // The chevrons of a straight piece run along it while the belt moves.
    protected override void Update()
    {
        if (!isStraight || m_Active_1_1 == null || m_Active_1_2 == null || !m_Active_1_1.GameObject.ActiveSelf) return;
        arrowPhase = (arrowPhase + Scene.Time.DeltaTime * ConveyerBeltSpeed / Pitch) % 1f;
        float x = (arrowPhase - 0.5f) * HalfPitch;
        m_Active_1_1.Transform.LocalPosition = new Vector3(x - HalfPitch * 0.5f, 0, -0.01f);
        m_Active_1_2.Transform.LocalPosition = new Vector3(x + HalfPitch * 0.5f, 0, -0.01f);
    }
}
