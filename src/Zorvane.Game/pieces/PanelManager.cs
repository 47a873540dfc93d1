using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The scene's panel factory: layer kinds to templates, pooled copies, and the template flags by kind.</summary>
public class PanelManager : Component
{
    public static PanelManager? Instance { get; private set; }

    public readonly List<PanelObj> List_Panel = [];
    public readonly Dictionary<PanelType, Panel> Dic_PanelInfo = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Fills the table from the scene's registered panel templates; the first row of a kind wins.</summary>
    public void Setup(Scene scene)
    {
        List_Panel.Clear();
        Dic_PanelInfo.Clear();
        foreach (var info in TemplateCatalogue.PanelKinds)
        {
            var template = scene.Templates.Get(TemplateCatalogue.PanelTemplateName(info.Type));
            if (template != null) List_Panel.Add(new PanelObj { m_PanelType = info.Type, m_PanelObj = template });
        }
        foreach (var row in List_Panel)
        {
            if (Dic_PanelInfo.ContainsKey(row.m_PanelType)) continue;
            var probe = TemplateInfoPanel(row.m_PanelType);
            if (probe != null) Dic_PanelInfo[row.m_PanelType] = probe;
        }
    }

    public GameObject? CreatePanel(PanelType type, Transform parent)
    {
        foreach (var row in List_Panel)
            if (row.m_PanelType == type && row.m_PanelObj != null) return ObjectPool.Instance.GetObject(row.m_PanelObj, parent);
        return null;
    }

    /// <summary>The template flags of a kind, or none for a kind without a row.</summary>
    public Panel? GetPanelInfo(PanelType type) => Dic_PanelInfo.GetValueOrDefault(type);

    // The template's flags as a detached component: reading them never touches a pooled object.
    private static Panel? TemplateInfoPanel(PanelType type)
    {
        var info = TemplateCatalogue.PanelInfo(type);
        var panel = info?.Create?.Invoke();
        if (info == null || panel == null) return null;
        TemplateCatalogue.Apply(info, panel, static _ => null);
        panel.m_PanelType = type;
        return panel;
    }
}
