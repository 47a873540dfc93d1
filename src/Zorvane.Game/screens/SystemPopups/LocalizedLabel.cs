using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A fixed caption by text id, read each time its object shows (the tables load after the screens are built).</summary>
public class LocalizedLabel : Component
{
    public int TextId;
    public UILabel? label;
    private bool bound;

    protected override void OnEnable()
    {
        // Adding the binding enables it before Bind has given it an id.
        if (!bound) return;
        label ??= GetComponent<UILabel>();
        // Screens are built before the text table loads; the caption comes at the first showing after it.
        if (label != null && TableDataManager.Instance.m_LocalizingData.Count > 0) label.Text = RoadPopupBuilder.Text(TextId);
    }

    public static UILabel Bind(UILabel label, int textId)
    {
        var binding = label.GameObject.GetComponent<LocalizedLabel>() ?? label.GameObject.AddComponent<LocalizedLabel>();
        binding.TextId = textId;
        binding.label = label;
        binding.bound = true;
        return label;
    }
}
