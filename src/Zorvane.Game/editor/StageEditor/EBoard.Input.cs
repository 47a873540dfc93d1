using Zorvane.Engine;

namespace Zorvane.Game;

public sealed partial class EBoard : IPointerHandler
{
    // The cell hears the notices of its hit area, a child that covers the whole cell.
    bool IPointerHandler.ReceivesChildEvents => true;

    void IPointerHandler.OnPointerDown(PointerEvent e) => EventPointerDown(e);

    void IPointerHandler.OnPointerUp(PointerEvent e) => EventPointerUp(e);

    void IPointerHandler.OnPointerEnter(PointerEvent e) => EventPointerEnter(e);

    void IPointerHandler.OnPointerExit(PointerEvent e) => EventPointerExit(e);

    // The cell the drag was last over: a fast pointer passes cells between two notices. Forgotten when the
    // pointer leaves the grid, so coming back in elsewhere does not fill the line from where it left.
    private static EBoard? lastDragged;

    public void EventPointerDown(PointerEvent e)
    {
        if (e.Button == PointerButton.Middle) return;
        isDown = true;
        MouseOver = true;
        lastDragged = this;
        if (e.Button == PointerButton.Left)
        {
            isLeftDown = true;
            List_EBoard.Clear();
            List_EBoard.Add(this);
            OnLeftSingleDown();
        }
        else
        {
            isLeftDown = false;
            OnRightSingleDown();
        }
    }

    public void EventPointerEnter(PointerEvent e)
    {
        MouseOver = true;
        if (Edit_Mgr?.SelectComp == null || !isDown) return;
        var from = lastDragged;
        lastDragged = this;
        foreach (var cell in CellsCrossed(from)) cell.PaintByDrag();
    }

    private void PaintByDrag()
    {
        if (isLeftDown)
        {
            if (List_EBoard.Contains(this)) return;
            List_EBoard.Add(this);
            OnLeftSingleDown();
        }
        else
        {
            OnRightSingleDown();
        }
    }

    /// <summary>
    /// The cells on the straight line from <paramref name="from"/> (left out) to this one, in order. A belt is
    /// laid through side neighbours only, so its chain never joins two cells that touch at a corner.
    /// </summary>
    private List<EBoard> CellsCrossed(EBoard? from)
    {
        var cells = new List<EBoard>();
        if (from == null || from == this || Edit_Mgr == null)
        {
            cells.Add(this);
            return cells;
        }
        int dx = X - from.X, dy = Y - from.Y;
        if (Edit_Mgr.SelectComp is PanelComp { m_PanelType: PanelType.ConveyerBelt })
        {
            int nx = Math.Abs(dx), ny = Math.Abs(dy), ix = 0, iy = 0, x = from.X, y = from.Y;
            while (ix < nx || iy < ny)
            {
                // Step along the axis whose next cell border the line meets first.
                if ((1 + 2 * ix) * ny < (1 + 2 * iy) * nx) { x += Math.Sign(dx); ix++; }
                else { y += Math.Sign(dy); iy++; }
                AddCell(cells, x, y);
            }
            return cells;
        }
        int steps = Math.Max(Math.Abs(dx), Math.Abs(dy));
        for (int i = 1; i <= steps; i++)
            AddCell(cells, from.X + (int)MathF.Round(dx * i / (float)steps), from.Y + (int)MathF.Round(dy * i / (float)steps));
        return cells;
    }

    private void AddCell(List<EBoard> cells, int x, int y)
    {
        var cell = Edit_Mgr?.GetEBoard(StageLayout.CellIndex(x, y));
        if (cell != null && !cells.Contains(cell)) cells.Add(cell);
    }

    public void EventPointerExit(PointerEvent e) => MouseOver = false;

    public void EventPointerUp(PointerEvent e)
    {
        isDown = false;
        lastDragged = null;
        ConveyerBeltSetting();
        List_EBoard.Clear();
    }

    public void OnLeftSingleDown()
    {
        switch (Edit_Mgr?.SelectComp)
        {
            case ItemComp item: SetItem(item, true); break;
            case PanelComp panel: SetPanel_Click(panel); break;
            case DropComp drop: SetDropDir(drop, true); break;
            case EtcComp etc: SetEtc(etc); break;
        }
    }

    public void OnRightSingleDown()
    {
        switch (Edit_Mgr?.SelectComp)
        {
            case ItemComp: DeleteItem(); break;
            case PanelComp panel: DeletePanel(panel); break;
            case DropComp drop: DeleteDropDir(drop); break;
            case EtcComp etc: DeleteEtc(etc); break;
        }
    }

    protected override void Update()
    {
        // The last cell entered lost the pointer and no other cell took it: the pointer is off the grid.
        if (isDown && lastDragged == this && !MouseOver) lastDragged = null;
        if (!MouseOver) return;
        AxiScrollWheel = Input.Of(GameObject.Scene).WheelDelta;
        if (AxiScrollWheel != 0) OnWheel(AxiScrollWheel);
    }

    /// <summary>With Control: a warp's number; without: the open side of a belt's start or end.</summary>
    public void OnWheel(float wheel)
    {
        bool up = wheel > 0;
        if (Edit_Mgr != null && Edit_Mgr.IsControlHeld)
        {
            if (m_WPanelComp == null || !EditorLayers.IsWarp(m_WPanelComp.m_PanelType)) return;
            m_WPanelValue = up ? m_WPanelValue + 1 : Math.Max(0, m_WPanelValue - 1);
            ShowWarpNumber();
            SaveCopyData();
            return;
        }
        if (!HasBelt) return;
        var info = m_ConveyerBeltInfo;
        if (info.Type == ConveyerBeltType.End) info.Dir_Out = up ? info.Dir_Out.Before() : info.Dir_Out.Next();
        else if (info.Type == ConveyerBeltType.Start) info.Dir_In = up ? info.Dir_In.Before() : info.Dir_In.Next();
        ConveyerBeltUpdate(true);
    }
}
