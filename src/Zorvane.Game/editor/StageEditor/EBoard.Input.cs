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

    public void EventPointerDown(PointerEvent e)
    {
        if (e.Button == PointerButton.Middle) return;
        isDown = true;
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

    public void EventPointerExit(PointerEvent e) => MouseOver = false;

    public void EventPointerUp(PointerEvent e)
    {
        isDown = false;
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
