using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The stage editor's controller: builds the 9 x 9 grid of editor cells, loads the stage record, keeps the
/// spawn-line toggles in step with it, counts what the grid holds and writes the record as a stage file.
/// Cells write their own edits into <see cref="CSD"/> at once, so Save only stores the toggles.
/// </summary>
public sealed partial class EditorManager : Component
{
    public static EditorManager? Instance { get; private set; }

    /// <summary>Play: leave the editor and play the saved file as the stage number; the editor's boot, built on the editor, sets this.</summary>
    public static Action<EditorManager, string>? PlayScene { get; set; }

    public Template? EBoard_Template;
    public UILabel? TextInfo;
    public Transform? EditorField;
    public float CellWidth = EBoard.CellSize;
    public float CellHight = EBoard.CellSize;

    public readonly List<EditorToggle> List_Toggle_Default = [];
    public readonly List<EditorToggle> List_Toggle_Food = [];
    public readonly List<EditorToggle> List_Toggle_Spiral = [];
    public readonly List<EditorToggle> List_Toggle_Donut = [];
    public readonly List<EditorToggle> List_Toggle_TimeBomb = [];
    public readonly List<EditorToggle> List_Toggle_Mystery = [];
    public readonly List<EditorToggle> List_Toggle_Chameleon = [];
    public readonly List<EditorToggle> List_Toggle_Key = [];

    public EditorToggle? ToggleSwitch;
    public UILabel? ToggleSwitchText;

    public readonly List<EBoard> m_ListEBoard = [];
    public Stage CSD = new();
    private Comp? m_SelectComp;
    public int m_Set;
    public int m_Stage = 1;
    public bool isControl;
    public bool ToggleOn = true;

    public readonly OrderedDictionary<ItemType, int> Dic_TextInfo_Item = [];
    public readonly OrderedDictionary<PanelType, int> Dic_TextInfo_Panel = [];

    /// <summary>The header line naming the stage and the last file action.</summary>
    public UILabel? StatusText;

    /// <summary>The palette groups, for showing which one holds the selection.</summary>
    public readonly List<CompManager> Groups = [];

    /// <summary>Parent of entries made for a loaded layer or piece that no palette entry matches.</summary>
    public Transform? ExtraEntries;

    public enum TOGGLE_TYPE
    {
        DEFAULT = 0,
        FOOD = 1,
        SPIRAL = 2,
        DONUT = 3,
        TIMEBOMB = 4,
        MYSTERY = 5,
        CHAMELEON = 6,
        KEY = 7,
        NUM = 8,
    }

    /// <summary>The selected palette entry; a drop-side entry shows every cell's arrows, anything else hides them.</summary>
    public Comp? SelectComp
    {
        get => m_SelectComp;
        set
        {
            bool drops = value is DropComp;
            foreach (var cell in m_ListEBoard) cell.Drop_EBoard?.GameObject.SetActive(drops);
            m_SelectComp = value;
        }
    }

    /// <summary>Left Control is held (read live, so a click in the frame the key went down sees it).</summary>
    public bool IsControlHeld => isControl || Input.Of(GameObject.Scene).GetKey(Key.LeftControl);

    protected override void Awake()
    {
        Instance = this;
        var t = GameObject.Transform;
        TextInfo ??= t.Find("TextInfo")?.GameObject.GetComponent<UILabel>();
        EditorField ??= t.Find("EditorField");
        ToggleSwitch ??= t.Find("ToggleSwitch")?.GameObject.GetComponent<EditorToggle>();
        ToggleSwitchText ??= t.Find("ToggleSwitch/XroY")?.GameObject.GetComponent<UILabel>();
        for (int k = 0; k < (int)TOGGLE_TYPE.NUM; k++)
        {
            var list = ToggleList((TOGGLE_TYPE)k);
            if (list.Count > 0) continue;
            var group = t.Find("CheckGroups/" + SpawnLines[k].Group);
            if (group == null) continue;
            foreach (var child in group.Children)
                if (child.GameObject.GetComponent<EditorToggle>() is { } toggle) list.Add(toggle);
        }
    }

    protected override void Start()
    {
        CreateCells();
        LoadStage();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private bool firstSelection;

    // Every palette group selects its first entry as it starts; the editor opens on the first group's.
    protected override void LateUpdate()
    {
        if (firstSelection || Groups.Count == 0 || Groups[0].ShowComp == null) return;
        firstSelection = true;
        Groups[0].SetSelectComp(Groups[0].ShowComp!);
    }

    protected override void Update()
    {
        isControl = Input.Of(GameObject.Scene).GetKey(Key.LeftControl);
        if (ToggleSwitch == null || ToggleSwitch.IsOn == ToggleOn) return;
        ToggleBoxSave();
        ToggleOn = ToggleSwitch.IsOn;
        ToggleBoxLoad();
        if (ToggleSwitchText != null) ToggleSwitchText.Text = ToggleOn ? "X" : "Y";
    }

    public void CreateCells()
    {
        if (m_ListEBoard.Count > 0 || EBoard_Template == null || EditorField == null) return;
        for (int y = 0; y < StageLayout.Height; y++)
            for (int x = 0; x < StageLayout.Width; x++)
            {
                var go = GameObject.Scene.Instantiate(EBoard_Template, EditorField);
                go.Transform.LocalPosition = new Vector3(CellWidth * x, -CellHight * y, 0);
                go.Transform.LocalScale = Vector3.One;
                var cell = go.GetComponent<EBoard>()!;
                cell.Edit_Mgr = this;
                cell.Init(x, y);
                cell.Drop_EBoard?.GameObject.SetActive(m_SelectComp is DropComp);
                m_ListEBoard.Add(cell);
            }
    }

    public EBoard? GetEBoard(int index) => index >= 0 && index < m_ListEBoard.Count ? m_ListEBoard[index] : null;

    /// <summary>The first cell, in index order, holding a belt of that place in its chain and that pair number.</summary>
    public EBoard? FindBelt(ConveyerBeltType type, int pair)
    {
        foreach (var cell in m_ListEBoard)
            if (cell.HasBelt && cell.m_ConveyerBeltInfo.Type == type && cell.m_ConveyerBeltInfo.WaropIndex == pair) return cell;
        return null;
    }

    public void OnGroupSelected(CompManager group)
    {
        foreach (var g in Groups) g.SetToggle(g == group);
    }

    public void CloseOtherPalettes(CompManager open)
    {
        foreach (var g in Groups)
            if (g != open && g.m_ShowExtention) g.SetShowExtension(false);
    }

    /// <summary>Buttons without effect in this build.</summary>
    public void SelectDataSet() { }

    public void YellowPoint() { }
}
