using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Puts the text of <see cref="TextIndex"/> in the current language on a label while it is enabled. Without a
/// label set it uses its own object's. A label shown before the text table is loaded stays empty and takes its
/// text as soon as the table is there; a change of language or of the id shows at once.
/// </summary>
public class TextLocalization : Component
{
    public UILabel? Text;

    private int textIndex;

    // What the label shows now: the table rows and language it was read from (-1 rows: nothing read yet).
    private int appliedRows = -1;
    private TableDataManager.Language appliedLanguage;
    private int appliedIndex;

    public int TextIndex
    {
        get => textIndex;
        set
        {
            if (textIndex == value) return;
            textIndex = value;
            if (IsActiveAndEnabled) Apply();
        }
    }

    protected override void OnEnable() => Apply();

    // Components made in code get their id after they are added, and the HUD is built before the boot loads the
    // texts: both would otherwise leave a wrong or empty caption until the next opening.
    protected override void Update()
    {
        var table = TableDataManager.Instance;
        if (appliedRows != table.m_LocalizingData.Count || appliedLanguage != table.currentLanguage || appliedIndex != textIndex) Apply();
    }

    private void Apply()
    {
        Text ??= GetComponent<UILabel>();
        var table = TableDataManager.Instance;
        appliedRows = table.m_LocalizingData.Count;
        appliedLanguage = table.currentLanguage;
        appliedIndex = textIndex;
        // No texts yet: wait for the table rather than log every caption as missing.
        if (Text == null || appliedRows == 0) return;
        Text.Text = table.GetLocalizeText(textIndex);
    }
}
