using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Picks a label's font for the current language: Korean its own face, the rounded display face for English,
/// Japanese, Chinese, German and French, and the label's own font for the rest. Fonts are looked up once and
/// shared by every label.
/// </summary>
public class FontManager : Component
{
    public const string Korean = "BMJUA_TTF";
    public const string Display = "junegull";

    /// <summary>Font per language index; null keeps the label's own font.</summary>
    public static readonly IReadOnlyList<string?> FontTable =
    [
        Korean, Display, Display, Display, Display, null, null, null, Display, null, Display,
    ];

    /// <summary>Fonts looked up so far, by name, shared by all labels.</summary>
    public static readonly Dictionary<string, string> Fonts = [];

    public UILabel? label;

    protected override void OnEnable() => FontSetting();

    public void FontSetting()
    {
        label ??= GetComponent<UILabel>();
        if (label == null) return;
        int language = (int)TableDataManager.Instance.currentLanguage;
        var name = language >= 0 && language < FontTable.Count ? FontTable[language] : null;
        if (name == null || label.Font == name) return;
        if (!Fonts.TryGetValue(name, out var font))
        {
            font = name;
            Fonts[name] = font;
        }
        label.Font = font;
    }

    /// <summary>Gives a label the chooser.</summary>
    public static UILabel Attach(UILabel label)
    {
        var chooser = label.GameObject.GetComponent<FontManager>() ?? label.GameObject.AddComponent<FontManager>();
        chooser.label = label;
        return label;
    }

    /// <summary>Re-fonts every label with a chooser under an object.</summary>
    public static void FontSettingAll(GameObject root)
    {
        var choosers = new List<FontManager>();
        root.GetComponentsInChildren(choosers, includeInactive: true);
        foreach (var chooser in choosers) chooser.FontSetting();
    }
}
