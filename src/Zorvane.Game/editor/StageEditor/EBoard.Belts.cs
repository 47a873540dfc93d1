using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

public sealed partial class EBoard
{
    /// <summary>The side of cell c that faces cell o: by column first, then by row.</summary>
    public static ConveyerBeltDir GeDirOtherBoard(int c_index, int o_index)
    {
        int cx = c_index % StageLayout.Width, cy = c_index / StageLayout.Width;
        int ox = o_index % StageLayout.Width, oy = o_index / StageLayout.Width;
        if (ox < cx) return ConveyerBeltDir.Left;
        if (ox > cx) return ConveyerBeltDir.Right;
        return oy < cy ? ConveyerBeltDir.Top : ConveyerBeltDir.Bottom;
    }

    public static ConveyerBeltDir GetArroundDir(int c_index, int o_index) => GeDirOtherBoard(c_index, o_index);

    /// <summary>The two cells share an edge.</summary>
    public static bool IsArroundBoard(int c_index, int o_index)
    {
        int cx = c_index % StageLayout.Width, cy = c_index / StageLayout.Width;
        int ox = o_index % StageLayout.Width, oy = o_index / StageLayout.Width;
        return (cy == oy && Math.Abs(cx - ox) == 1) || (cx == ox && Math.Abs(cy - oy) == 1);
    }

    public bool HasBelt => m_BPanelComp?.m_PanelType == PanelType.ConveyerBelt;

    /// <summary>At the end of a belt drag: the dragged cells become one chain from the first to the last.</summary>
    public void ConveyerBeltSetting()
    {
        if (Edit_Mgr?.SelectComp is not PanelComp { m_PanelType: PanelType.ConveyerBelt }) return;
        var cells = List_EBoard;
        int n = cells.Count;
        if (n < 2) return;
        int pair = cells[0].INDEX;
        for (int i = 0; i < n; i++)
        {
            var c = cells[i];
            var info = c.m_ConveyerBeltInfo;
            info.Type = i == 0 ? ConveyerBeltType.Start : i == n - 1 ? ConveyerBeltType.End : ConveyerBeltType.Mid;
            info.Dir_In = i == 0 ? ConveyerBeltDir.Left : GeDirOtherBoard(c.INDEX, cells[i - 1].INDEX);
            info.Dir_Out = i == n - 1 ? ConveyerBeltDir.Right : GeDirOtherBoard(c.INDEX, cells[i + 1].INDEX);
            info.WaropIndex = pair;
        }
        foreach (var c in cells) c.ConveyerBeltUpdate(true);
    }

    /// <summary>Redraws the belt and its end marker; when writing, first closes a loop whose ends meet.</summary>
    public void ConveyerBeltUpdate(bool save)
    {
        var info = m_ConveyerBeltInfo;
        DrawBelt();
        // Closing a loop rewrites the other end too, so a display-only refresh (loading a file) leaves it.
        if (save && info.Type != ConveyerBeltType.Mid && Edit_Mgr != null)
        {
            var want = info.Type == ConveyerBeltType.End ? ConveyerBeltType.Start : ConveyerBeltType.End;
            // Only cells that still hold a belt: a removed belt's record stays on its cell.
            var other = Edit_Mgr.FindBelt(want, info.WaropIndex);
            if (other != null && other != this && IsArroundBoard(INDEX, other.INDEX))
            {
                var start = info.Type == ConveyerBeltType.Start ? this : other;
                var end = start == this ? other : this;
                if (start.m_ConveyerBeltInfo.Dir_In == GeDirOtherBoard(start.INDEX, end.INDEX)
                    && end.m_ConveyerBeltInfo.Dir_Out == GeDirOtherBoard(end.INDEX, start.INDEX))
                {
                    start.m_ConveyerBeltInfo.Type = ConveyerBeltType.Mid;
                    end.m_ConveyerBeltInfo.Type = ConveyerBeltType.Mid;
                    other.DrawBelt();
                    other.SaveCopyData();
                    DrawBelt();
                }
            }
        }
        if (save) SaveCopyData();
    }

    /// <summary>The belt picture and its start or end marker.</summary>
    private void DrawBelt()
    {
        var info = m_ConveyerBeltInfo;
        if (BPanel_Img != null && HasBelt)
        {
            int dirIn = (int)info.Dir_In;
            bool straight = Math.Abs(dirIn - (int)info.Dir_Out) == 2;
            BPanel_Img.SpriteName = straight ? ConveyerBelt1 : ConveyerBelt2;
            // The corner picture joins the left and bottom edges; the other hand is its mirror image.
            bool mirrored = !straight && info.Dir_Out.Next() != info.Dir_In;
            BPanel_Img.FlipY = mirrored;
            BPanel_Img.Transform.LocalAngleZ = -90 * dirIn;
        }
        if (BPanel_Img_Sub == null) return;
        if (!HasBelt || info.Type == ConveyerBeltType.Mid)
        {
            BPanel_Img_Sub.GameObject.SetActive(false);
            return;
        }
        var side = info.Type == ConveyerBeltType.Start ? info.Dir_In : info.Dir_Out;
        BPanel_Img_Sub.GameObject.SetActive(true);
        BPanel_Img_Sub.SpriteName = ConveyerBelt3;
        BPanel_Img_Sub.MakePixelPerfect();
        var (x, y, angle) = side switch
        {
            ConveyerBeltDir.Left => (10f, -40f, 90f),
            ConveyerBeltDir.Top => (40f, -10f, 0f),
            ConveyerBeltDir.Right => (70f, -40f, 90f),
            _ => (40f, -70f, 0f),
        };
        BPanel_Img_Sub.Transform.LocalPosition = new Vector3(x, y, 0);
        BPanel_Img_Sub.Transform.LocalAngleZ = angle;
    }
}
