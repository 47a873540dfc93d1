using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Puts the text of <see cref="TextIndex"/> in the current language on a label each time it is enabled, so a
/// language change shows on the next opening of the screen or popup. Without a label set it uses its own object's.
/// </summary>
public class TextLocalization : Component
{
    public UILabel? Text;
    public int TextIndex;

    protected override void OnEnable()
    {
        Text ??= GetComponent<UILabel>();
        if (Text != null) Text.Text = TableDataManager.Instance.GetLocalizeText(TextIndex);
    }
}
