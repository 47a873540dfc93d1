using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A label that shows a text id in the current language each time it comes into view.</summary>
public class TruckTextLabel : Component
{
    public int textId;

    protected override void OnEnable()
    {
        var label = GetComponent<UILabel>();
        // The yard is switched on once during loading, before the texts are read.
        if (label != null && TableDataManager.Instance is { m_LocalizingData.Count: > 0 } tables) label.Text = tables.GetLocalizeText(textId);
    }
}
