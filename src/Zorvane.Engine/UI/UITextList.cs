namespace Zorvane.Engine;

/// <summary>
/// A scrolling list of paragraphs shown in a label: <see cref="Add"/> appends one (the oldest drop out past
/// <see cref="ParagraphHistory"/>), and <see cref="ScrollValue"/> (0 = the first lines, 1 = the last) picks
/// which <see cref="VisibleLines"/> lines the label shows (0 shows them all).
/// </summary>
public sealed class UITextList : Component
{
    private readonly List<string> paragraphs = [];
    private float scrollValue;

    public UILabel? TextLabel { get; set; }
    public int ParagraphHistory { get; set; } = 100;
    public int VisibleLines { get; set; }

    public IReadOnlyList<string> Paragraphs => paragraphs;

    public float ScrollValue
    {
        get => scrollValue;
        set
        {
            scrollValue = Math.Clamp(value, 0f, 1f);
            Rebuild();
        }
    }

    public void Add(string text)
    {
        paragraphs.Add(text ?? "");
        while (paragraphs.Count > Math.Max(1, ParagraphHistory)) paragraphs.RemoveAt(0);
        Rebuild();
    }

    public void Clear()
    {
        paragraphs.Clear();
        Rebuild();
    }

    private void Rebuild()
    {
        var label = TextLabel ?? GameObject.GetComponent<UILabel>();
        if (label == null) return;
        var lines = paragraphs.SelectMany(p => p.Split('\n')).ToList();
        int shown = VisibleLines > 0 ? Math.Min(VisibleLines, lines.Count) : lines.Count;
        int first = (int)MathF.Round(scrollValue * (lines.Count - shown));
        label.Text = string.Join("\n", lines.Skip(first).Take(shown));
    }
}
