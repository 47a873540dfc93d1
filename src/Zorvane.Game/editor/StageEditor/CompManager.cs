using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// One palette group: the entry it shows, its sub-palette of entries (child "Extension") and whether it holds
/// the selection. The static lists hold every entry of every group by class, for the cells' look-ups.
/// </summary>
public sealed class CompManager : Component, IPointerHandler
{
    public static readonly List<ItemComp> m_ListItemComp = [];
    public static readonly List<PanelComp> m_ListPanelComp = [];
    public static readonly List<EtcComp> m_ListEtcComp = [];
    public static readonly List<DropComp> m_ListDropComp = [];

    public GameObject? m_Extension;

    /// <summary>The frame shown while this group holds the selection.</summary>
    public GameObject? m_Toggle;

    /// <summary>The group's own picture, showing the current entry.</summary>
    public UISprite? m_ToggleImage;

    public Comp? ShowComp;
    public int Ext_Cnt;
    public bool m_ShowExtention;

    public EditorManager? Editor;

    bool IPointerHandler.ReceivesChildEvents => true;

    protected override void Awake()
    {
        m_Extension ??= GameObject.Transform.Find("Extension")?.GameObject;
        if (m_Extension == null) return;
        var entries = new List<Comp>();
        m_Extension.GetComponentsInChildren(entries, includeInactive: true);
        foreach (var comp in entries)
        {
            comp.Init();
            Register(comp);
        }
    }

    protected override void Start()
    {
        var first = FirstEntry();
        if (first != null) SetShowComp(first);
        Ext_Cnt = CountEntries();
        SetShowExtension(false);
    }

    /// <summary>Adds an entry to the static list of its class.</summary>
    public static void Register(Comp comp)
    {
        switch (comp)
        {
            case ItemComp item: m_ListItemComp.Add(item); break;
            case PanelComp panel: m_ListPanelComp.Add(panel); break;
            case EtcComp etc: m_ListEtcComp.Add(etc); break;
            case DropComp drop: m_ListDropComp.Add(drop); break;
        }
    }

    public static ItemComp? GetItemComp(ItemType type, ColorType color) =>
        m_ListItemComp.Find(c => c.m_ItemType == type && c.m_ColorType == color);

    /// <summary>
    /// The first layer entry of that kind and defence, its <see cref="PanelComp.Value"/> set to
    /// <paramref name="val"/> (the entry is shared, so later placements from the palette keep that value).
    /// </summary>
    public static PanelComp? GetPanelComp(PanelType type, int def, int val)
    {
        var comp = m_ListPanelComp.Find(c => c.m_PanelType == type && c.Defence == def);
        if (comp != null) comp.Value = val;
        return comp;
    }

    public static EtcComp? GetEtcComp(EtcType type) => m_ListEtcComp.Find(c => c.m_EtcType == type);

    public static DropComp? GetDropComp(DROP_DIR dir) => m_ListDropComp.Find(c => c.m_DropDir == dir);

    public static void Destory_Comp()
    {
        m_ListItemComp.Clear();
        m_ListPanelComp.Clear();
        m_ListEtcComp.Clear();
        m_ListDropComp.Clear();
    }

    public void SetShowComp(Comp comp)
    {
        if (m_ToggleImage != null)
        {
            m_ToggleImage.SpriteName = comp.SpriteName;
            m_ToggleImage.Color = comp.Tint;
        }
        ShowComp = comp;
        if (Editor != null) Editor.SelectComp = comp;
        Editor?.OnGroupSelected(this);
    }

    public void SetSelectComp(Comp comp)
    {
        if (Editor != null) Editor.SelectComp = comp;
        Editor?.OnGroupSelected(this);
        SetShowExtension(false);
    }

    public void SetShowExtension(bool show)
    {
        m_ShowExtention = show;
        m_Extension?.SetActive(show);
        if (show) Editor?.CloseOtherPalettes(this);
    }

    /// <summary>Shows whether this group holds the selection.</summary>
    public void SetToggle(bool on) => m_Toggle?.SetActive(on);

    void IPointerHandler.OnClick(PointerEvent e)
    {
        if (e.ClickCount != 1 || e.Target == null) return;
        if (e.Button == PointerButton.Right)
        {
            if (Ext_Cnt >= 2) SetShowExtension(!m_ShowExtention);
            return;
        }
        if (e.Button != PointerButton.Left) return;
        var entry = e.Target.GetComponent<Comp>();
        if (entry != null && m_Extension != null && e.Target.Transform.IsChildOf(m_Extension.Transform))
        {
            SetShowComp(entry);
            SetSelectComp(entry);
            return;
        }
        if (m_ToggleImage == null || e.Target != m_ToggleImage.GameObject || ShowComp == null) return;
        // A second left click on the group that already holds the selection opens its entries too.
        bool held = Editor != null && Editor.SelectComp == ShowComp;
        SetSelectComp(ShowComp);
        if (held && Ext_Cnt >= 2) SetShowExtension(true);
    }

    private Comp? FirstEntry()
    {
        if (m_Extension == null) return null;
        foreach (var child in m_Extension.Transform.Children)
        {
            var comp = child.GameObject.GetComponent<Comp>();
            if (comp != null) return comp;
        }
        return null;
    }

    private int CountEntries()
    {
        int n = 0;
        if (m_Extension == null) return 0;
        foreach (var child in m_Extension.Transform.Children)
            if (child.GameObject.GetComponent<Comp>() != null) n++;
        return n;
    }
}
