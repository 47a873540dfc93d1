using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// One cell of the editor's grid: its five layers, piece, drop arrows, focus marker and belt record. Every
/// change is written into the edited stage record at once (<see cref="SaveCopyData"/>). The cell's origin is
/// its top-left corner; image positions are in 80-unit cell space, y down being negative.
/// </summary>
public sealed partial class EBoard : Component
{
    public const float CellSize = 80;

    public UISprite? DPanel_Img;
    public UISprite? MPanel_Img;
    public UISprite? BPanel_Img;
    public UISprite? BPanel_Img_Sub;
    public UISprite? Item_Img;
    public UISprite? FPanel_Img;
    public UISprite? WPanel_Img;
    public UILabel? WPanel_Text;
    public string D_Panel1 = "editor_floor_1";
    public string D_Panel2 = "editor_floor_2";
    public UISprite? Etc_Img;
    public DropEBoard? Drop_EBoard;

    public PanelComp? m_DpanelComp;
    public PanelComp? m_MPanelComp;
    public PanelComp? m_BPanelComp;
    public ItemComp? m_ItemComp;
    public PanelComp? m_FPanelComp;
    public PanelComp? m_WPanelComp;

    /// <summary>The W layer's value: a warp's pairing number.</summary>
    public int m_WPanelValue;

    /// <summary>The F layer's value: for a jelly king, the index of its top-left cell.</summary>
    public int m_PanelF_Value;

    public string ConveyerBelt1 = "editor_belt_straight";
    public string ConveyerBelt2 = "editor_belt_corner";
    public string ConveyerBelt3 = "editor_belt_end";
    public ConveyerBeltInfo m_ConveyerBeltInfo = new();

    /// <summary>The cells of the current left-button drag, in the order entered, without repeats.</summary>
    public static readonly List<EBoard> List_EBoard = [];

    public int X;
    public int Y;
    public int INDEX;

    public EditorManager? Edit_Mgr;
    public Stage? CCS;

    public float AxiScrollWheel;
    public bool MouseOver;

    public static bool isDown;
    public static bool isLeftDown = true;

    public void Init(int x, int y)
    {
        X = x;
        Y = y;
        INDEX = StageLayout.CellIndex(x, y);
    }

    protected override void Start() => Edit_Mgr ??= EditorManager.Instance;

    /// <summary>The focus marker is shown.</summary>
    public bool HasFocus => Etc_Img != null && Etc_Img.GameObject.ActiveSelf;

    // ---- layer rules ------------------------------------------------------------------------

    public static bool CheckPossbleItem(PanelComp? comp) => comp == null || (TemplateCatalogue.PanelInfo(comp.m_PanelType)?.ItemExist ?? true);

    public static bool CheckPossbleTogetherMission(PanelComp? comp) =>
        comp == null || (TemplateCatalogue.PanelInfo(comp.m_PanelType)?.TogetherMission ?? true);

    /// <summary>The cell has a layer and every layer admits a piece.</summary>
    public bool CheckPossbleItem() => CheckLayers(static info => info.ItemExist);

    /// <summary>The cell has a layer and every layer counts for goals together with its piece.</summary>
    public bool CheckBoardMission() => CheckLayers(static info => info.TogetherMission);

    private bool CheckLayers(Func<PanelTemplateInfo, bool> flag)
    {
        bool any = false;
        foreach (var comp in (ReadOnlySpan<PanelComp?>)[m_DpanelComp, m_MPanelComp, m_BPanelComp, m_FPanelComp, m_WPanelComp])
        {
            if (comp == null) continue;
            any = true;
            var info = TemplateCatalogue.PanelInfo(comp.m_PanelType);
            if (info == null ? comp == m_DpanelComp : !flag(info)) return false;
        }
        return any;
    }

    /// <summary>The four cells of a jelly king from this one, or null when the 2 x 2 block leaves the grid.</summary>
    public List<EBoard>? GetJellyKingBoards()
    {
        if (Edit_Mgr == null || INDEX + 10 > StageLayout.CellCount - 1 || X == StageLayout.Width - 1) return null;
        var cells = new List<EBoard>(4);
        foreach (var offset in (ReadOnlySpan<int>)[0, 1, 9, 10])
        {
            var cell = Edit_Mgr.GetEBoard(INDEX + offset);
            if (cell == null) return null;
            cells.Add(cell);
        }
        return cells;
    }

    // ---- placing ------------------------------------------------------------------------------

    /// <summary>A left click with a layer entry: multi-cell kinds place their whole block.</summary>
    public void SetPanel_Click(PanelComp comp)
    {
        if (comp.m_PanelType == PanelType.JellyKing)
        {
            var cells = GetJellyKingBoards();
            if (cells == null) return;
            foreach (var cell in cells)
            {
                cell.m_PanelF_Value = INDEX;
                cell.SetPanel(comp, true);
            }
            return;
        }
        var parts = EditorBlocks.PartsOf(comp.m_PanelType);
        if (parts == null || Edit_Mgr == null)
        {
            SetPanel(comp, true);
            return;
        }
        // A block that would run past the right or bottom edge would wrap into the next row: refuse it whole.
        if (!EditorBlocks.Fits(parts, X, Y)) return;
        foreach (var (part, dx, dy) in parts)
        {
            var cell = Edit_Mgr.GetEBoard(StageLayout.CellIndex(X + dx, Y + dy));
            var entry = CompManager.GetPanelComp(part, comp.Defence, 0) ?? Edit_Mgr.EntryFor(part, comp.Defence, 0);
            cell?.SetPanel(entry, true);
        }
    }

    public void SetPanel(PanelComp comp, bool save)
    {
        var type = comp.m_PanelType;
        if (!CheckPossbleItem(comp)) ClearItem();
        if (!CheckPossbleTogetherMission(comp)) SetM(null);
        if (EditorLayers.Of(type) != EditorLayer.D && m_DpanelComp?.m_PanelType != PanelType.Default_Full)
            SetD(FullFloor());

        int n = (int)type;
        switch (n)
        {
            case >= 60 and <= 81:
                if (CheckBoardMission()) SetM(comp);
                break;
            case (>= 19 and <= 23) or (>= 28 and <= 31):
                SetB(comp);
                if (type == PanelType.MagicColor) SetM(null);
                if (type == PanelType.ConveyerBelt)
                {
                    m_ConveyerBeltInfo = new ConveyerBeltInfo();
                    ConveyerBeltUpdate(false);
                }
                break;
            case (>= 24 and <= 27) or (>= 32 and <= 36):
                if (n >= 32 && n <= 35) SetM(null);
                SetB(null);
                SetF(null);
                SetW(null);
                ClearItem();
                SetB(comp);
                break;
            case >= -28 and <= -20:
                SetM(null);
                SetB(null);
                SetF(null);
                SetW(null);
                ClearItem();
                SetF(comp);
                break;
            case >= -13 and <= -10:
                SetF(comp);
                break;
            case >= -33 and <= -30:
                m_WPanelValue = comp.Value;
                SetW(comp);
                break;
            case 90:
                ClearAll();
                SetD(comp);
                break;
            case 100:
                SetD(comp);
                // The floor alone admits a piece; on a block that keeps the cell closed none is set.
                SetItem(CompManager.GetItemComp(ItemType.Normal, ColorType.Rnd), false);
                break;
            case 101:
                ClearAll();
                SetD(comp);
                break;
            default:
                return;
        }
        if (save) SaveCopyData();
    }

    public void SetItem(ItemComp? comp, bool save)
    {
        if (comp == null || !CheckPossbleItem()) return;
        m_ItemComp = comp;
        ShowImage(Item_Img, comp);
        if (save) SaveCopyData();
    }

    public void SetDropDir(DropComp comp, bool save)
    {
        Drop_EBoard?.SetDropImage(comp);
        if (save) SaveCopyData();
    }

    public void SetEtc(EtcComp comp)
    {
        if (comp.m_EtcType != EtcType.Focus) return;
        Etc_Img?.GameObject.SetActive(true);
        if (CCS != null && !CCS.focus.Contains(INDEX)) CCS.focus.Add(INDEX);
    }

    /// <summary>Shows exactly the arrows of the feed list, without writing.</summary>
    public void IninDropDir(DROP_DIR[] dirs)
    {
        Drop_EBoard?.DeleteDropImage();
        foreach (var dir in dirs) Drop_EBoard?.SetDropImage(dir);
    }

    // ---- removing -----------------------------------------------------------------------------

    /// <summary>A right click with a layer entry removes whatever occupies that entry's layer.</summary>
    public void DeletePanel(PanelComp comp)
    {
        int n = (int)comp.m_PanelType;
        switch (n)
        {
            case >= 19 and <= 36: SetB(null); break;
            case >= 60 and <= 81: SetM(null); break;
            case >= -33 and <= -30: SetW(null); break;
            case >= -28 and <= -20: SetF(null); break;
            case >= -13 and <= -10:
                SetF(null);
                m_PanelF_Value = 0;
                break;
            case 90 or 101:
                SetPanel(FullFloor(), true);
                break;
            case 100:
                ClearAll();
                Drop_EBoard?.DeleteDropImage();
                SetPanel(CompManager.GetPanelComp(PanelType.Default_Empty, -1, 0) ?? Edit_Mgr!.EntryFor(PanelType.Default_Empty, -1, 0), true);
                break;
        }
        // The removed layer may have kept the cell empty: a plain piece comes back where one may stand now.
        if (!CheckPossbleItem(comp)) SetItem(CompManager.GetItemComp(ItemType.Normal, ColorType.Rnd), false);
        SaveCopyData();
    }

    public void DeleteItem()
    {
        if (m_ItemComp == null) return;
        ClearItem();
        if (Edit_Mgr != null && Edit_Mgr.IsControlHeld) SaveCopyData();
        else SetItem(CompManager.GetItemComp(ItemType.Normal, ColorType.Rnd), true);
    }

    /// <summary>Hides every arrow and writes the cell at once, so a Save right after keeps the removal.</summary>
    public void DeleteDropDir(DropComp comp)
    {
        Drop_EBoard?.DeleteDropImage();
        SaveCopyData();
    }

    public void DeleteEtc(EtcComp comp)
    {
        if (comp.m_EtcType != EtcType.Focus) return;
        Etc_Img?.GameObject.SetActive(false);
        CCS?.focus.Remove(INDEX);
    }

    /// <summary>Empties the cell's piece and layers (arrows and focus stay) and takes the editor's record.</summary>
    public void Reset()
    {
        CCS = Edit_Mgr?.CSD;
        ClearAll();
    }

    // ---- layer slots --------------------------------------------------------------------------

    private PanelComp FullFloor() =>
        CompManager.GetPanelComp(PanelType.Default_Full, -1, 0) ?? Edit_Mgr!.EntryFor(PanelType.Default_Full, -1, 0);

    private void ClearAll()
    {
        ClearItem();
        SetD(null);
        SetM(null);
        SetB(null);
        SetF(null);
        SetW(null);
    }

    /// <summary>Removes the piece without writing.</summary>
    public void ClearPiece() => ClearItem();

    private void ClearItem()
    {
        m_ItemComp = null;
        ShowImage(Item_Img, null);
    }

    private void SetD(PanelComp? comp)
    {
        m_DpanelComp = comp;
        if (DPanel_Img == null) return;
        switch (comp?.m_PanelType)
        {
            case null or PanelType.Default_Empty:
                DPanel_Img.GameObject.SetActive(false);
                break;
            case PanelType.Default_Full:
                DPanel_Img.GameObject.SetActive(true);
                DPanel_Img.SpriteName = INDEX % 2 == 0 ? D_Panel1 : D_Panel2;
                DPanel_Img.Color = Color.White;
                break;
            default:
                ShowImage(DPanel_Img, comp);
                break;
        }
    }

    private void SetM(PanelComp? comp)
    {
        m_MPanelComp = comp;
        ShowImage(MPanel_Img, comp);
    }

    private void SetB(PanelComp? comp)
    {
        m_BPanelComp = comp;
        ShowImage(BPanel_Img, comp);
        if (BPanel_Img != null)
        {
            BPanel_Img.Transform.LocalAngleZ = 0;
            BPanel_Img.FlipY = false;
        }
        if (comp == null || comp.m_PanelType != PanelType.ConveyerBelt) BPanel_Img_Sub?.GameObject.SetActive(false);
    }

    private void SetF(PanelComp? comp)
    {
        m_FPanelComp = comp;
        ShowImage(FPanel_Img, comp);
    }

    private void SetW(PanelComp? comp)
    {
        m_WPanelComp = comp;
        ShowImage(WPanel_Img, comp);
        if (WPanel_Img != null)
            WPanel_Img.Transform.LocalPosition = new Vector3(40, comp?.m_PanelType == PanelType.Warp_Out ? -10 : -70, 0);
        ShowWarpNumber();
    }

    private void ShowWarpNumber()
    {
        if (WPanel_Text == null) return;
        bool warp = m_WPanelComp != null && EditorLayers.IsWarp(m_WPanelComp.m_PanelType);
        WPanel_Text.GameObject.SetActive(warp);
        if (!warp || WPanel_Img == null) return;
        WPanel_Text.Text = m_WPanelValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        WPanel_Text.Transform.LocalPosition = WPanel_Img.Transform.LocalPosition;
    }

    private static void ShowImage(UISprite? image, Comp? comp)
    {
        if (image == null) return;
        image.GameObject.SetActive(comp != null);
        if (comp == null) return;
        image.SpriteName = comp.SpriteName;
        image.Color = comp.Tint;
    }
}
