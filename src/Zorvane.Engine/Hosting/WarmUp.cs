namespace Zorvane.Engine;

/// <summary>
/// Work a window host holds back until the game's first screen takes input, and then does on idle time: the
/// texture pages only later screens draw, and the glyphs that text popping through many scales (floating
/// scores, counters, banners) will need, so neither is made inside a busy frame. The game says when it is
/// <see cref="Ready"/> and what text it will draw; a headless host never takes the requests.
/// </summary>
public sealed class WarmUp
{
    /// <summary>Characters of a count, a score or a percentage.</summary>
    public const string Digits = "0123456789%+";

    /// <summary>Text in one font from a small size up to <see cref="MaxScale"/> times its size, in design pixels.</summary>
    public readonly record struct GlyphRequest(string Font, float FontSize, float MaxScale, string Characters);

    private readonly Queue<GlyphRequest> pending = new();
    private readonly HashSet<GlyphRequest> asked = [];

    /// <summary>True once the game's first screen takes input.</summary>
    public bool Ready { get; private set; }

    public void MarkReady() => Ready = true;

    /// <summary>Asks for the glyphs of <paramref name="characters"/> at every size from about a pixel up to <paramref name="fontSize"/> × <paramref name="maxScale"/>; a request made before is ignored.</summary>
    public void Glyphs(string? font, float fontSize, float maxScale, string characters)
    {
        if (fontSize <= 0 || maxScale <= 0 || string.IsNullOrEmpty(characters)) return;
        var request = new GlyphRequest(string.IsNullOrEmpty(font) ? "default" : font, fontSize, maxScale, characters);
        if (asked.Add(request)) pending.Enqueue(request);
    }

    /// <summary>The glyphs of a label's own font at its laid-out size, scaled up to <paramref name="maxScale"/>.</summary>
    public void Glyphs(UILabel label, float maxScale, string characters) =>
        Glyphs(label.Font, label.Layout.FinalFontSize, maxScale, characters);

    /// <summary>True while requests wait to be taken.</summary>
    public bool HasRequests => pending.Count > 0;

    /// <summary>The oldest request not taken yet.</summary>
    public bool TryTake(out GlyphRequest request) => pending.TryDequeue(out request);
}
