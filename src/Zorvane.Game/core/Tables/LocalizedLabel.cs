using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A fixed caption by text id. It reads its text when it is bound, each time its object shows, and when the
/// language changes (<see cref="RefreshAll"/>); before the text table has loaded it keeps what it shows.
/// </summary>
public class LocalizedLabel : Component
{
    public int TextId;
    public UILabel? label;
    private bool bound;

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the text of <see cref="TextId"/> in the current language.</summary>
    public void Refresh()
    {
        // Adding the component enables it before Bind has set the id.
        if (!bound || TableDataManager.Instance.m_LocalizingData.Count == 0) return;
        label ??= GetComponent<UILabel>();
        if (label != null) label.Text = GameText.Of(TextId);
    }

    public static UILabel Bind(UILabel label, int textId)
    {
        var binding = label.GameObject.GetComponent<LocalizedLabel>() ?? label.GameObject.AddComponent<LocalizedLabel>();
        binding.TextId = textId;
        binding.label = label;
        binding.bound = true;
        binding.Refresh();
        return label;
    }

    /// <summary>Re-reads every bound caption of the scene, shown or hidden, and re-fonts every label with a chooser.</summary>
    public static void RefreshAll(Scene scene)
    {
        var labels = new List<LocalizedLabel>();
        foreach (var root in scene.Roots.ToArray())
        {
            labels.Clear();
            root.GetComponentsInChildren(labels, includeInactive: true);
            foreach (var l in labels) l.Refresh();
            FontManager.FontSettingAll(root);
        }
    }
}
