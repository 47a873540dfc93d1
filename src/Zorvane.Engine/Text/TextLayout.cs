using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// Lays a string into lines: wrapping at <see cref="MaxWidth"/> (where <see cref="LineBreaks"/> allows, or inside
/// a word too long for a line), aligning each line, optionally shrinking the font until the block fits, and
/// parsing colour markup. Gives every character's quad, baseline and colour for drawing and effects.
/// Block space: origin at the top-left, y up. Storage is reused between builds.
/// </summary>
public sealed class TextLayout
{
    private readonly List<char> chars = [];
    private readonly List<Color> colors = [];
    private readonly List<Color> colorStack = [];
    private float[] advances = new float[64];
    private TextGlyph[] glyphs = new TextGlyph[64];
    private readonly List<TextLine> lines = [];
    private readonly List<TextRun> runs = [];
    private readonly List<(int Start, int End)> breaks = [];
    private bool[] thaiBreaks = new bool[64];
    private readonly List<int> thaiScratch = [];
    private bool cutWord;

    /// <summary>Shrinking goes on below a fitting size, down to this fraction, to keep every word whole.</summary>
    private const float WholeWordsFloor = 0.6f;

    public IFontMetrics Metrics { get; set; } = FallbackFontMetrics.Instance;
    public string Font { get; set; } = "default";
    public float FontSize { get; set; } = 24f;

    /// <summary>Width of the text box; 0 = no limit (alignment then uses the widest line).</summary>
    public float MaxWidth { get; set; }

    /// <summary>Height of the box for <see cref="ShrinkToFit"/>; 0 = no limit.</summary>
    public float MaxHeight { get; set; }

    /// <summary>Break lines that pass <see cref="MaxWidth"/>.</summary>
    public bool Wrap { get; set; }

    /// <summary>Make the font smaller until the block fits <see cref="MaxWidth"/> and <see cref="MaxHeight"/>.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The smallest fraction of <see cref="FontSize"/> shrinking may reach.</summary>
    public float MinShrink { get; set; } = 0.1f;

    /// <summary>
    /// The smallest size <see cref="ShrinkToFit"/> may reach (0: only <see cref="MinShrink"/>). A one-line block
    /// that would need less takes a second line instead, and a block still too large at this size overflows its box.
    /// </summary>
    public float MinFontSize { get; set; }

    private bool wrapToFit;

    public TextAlignment Alignment { get; set; }

    /// <summary>Extra space between lines, in design units.</summary>
    public float LineSpacing { get; set; }

    public bool Markup { get; set; } = true;

    public string Text { get; private set; } = "";
    public string VisibleText { get; private set; } = "";

    /// <summary>The size actually used: <see cref="FontSize"/> times the shrink.</summary>
    public float FinalFontSize { get; private set; }

    public float Width { get; private set; }
    public float Height { get; private set; }
    public int GlyphCount { get; private set; }

    public Span<TextGlyph> Glyphs => glyphs.AsSpan(0, GlyphCount);
    public IReadOnlyList<TextLine> Lines => lines;
    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>(minX, minY, maxX, maxY) of all glyph quads; zero when empty.</summary>
    public Vector4 Bounds { get; private set; }

    public void Build(string? text)
    {
        Text = text ?? "";
        chars.Clear();
        colors.Clear();
        if (Markup) TextMarkup.Parse(Text, Color.White, chars, colors, colorStack);
        else
        {
            foreach (char c in Text)
            {
                chars.Add(c);
                colors.Add(Color.White);
            }
        }
        VisibleText = chars.Count == Text.Length ? Text : new string(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(chars));
        if (advances.Length < chars.Count) advances = new float[chars.Count * 2];
        if (glyphs.Length < chars.Count) glyphs = new TextGlyph[chars.Count * 2];
        if (thaiBreaks.Length < chars.Count) thaiBreaks = new bool[chars.Count * 2];
        ThaiWords.Boundaries(chars, thaiBreaks, thaiScratch);

        float scale = 1f;
        float floor = MathF.Max(MinShrink, MinFontSize > 0 && FontSize > 0 ? MathF.Min(1f, MinFontSize / FontSize) : 0f);
        wrapToFit = false;
        LayOut(FontSize);
        if (ShrinkToFit && (!Fits() || cutWord))
        {
            if (!Wrap)
            {
                scale = 1f;
                if (MaxWidth > 0 && Width > MaxWidth) scale = MathF.Min(scale, MaxWidth / Width);
                if (MaxHeight > 0 && Height > MaxHeight) scale = MathF.Min(scale, MaxHeight / Height);
                // Two lines read better than one too small to read, but a single word is not cut for it.
                float needed = scale;
                if (scale < floor && MaxWidth > 0) wrapToFit = true;
                scale = MathF.Max(scale, floor);
                LayOut(FontSize * scale);
                if (wrapToFit && cutWord)
                {
                    wrapToFit = false;
                    scale = MathF.Max(needed, MinShrink);
                    LayOut(FontSize * scale);
                }
            }
            // A wrapped block would rather be a little smaller than cut a word in two.
            float least = MathF.Min(floor, scale);
            while ((!Fits() || cutWord && scale > WholeWordsFloor) && scale > least)
            {
                scale = MathF.Max(least, scale * 0.95f);
                LayOut(FontSize * scale);
            }
        }
        BuildRuns();
    }

    private bool Fits() =>
        (MaxWidth <= 0 || Width <= MaxWidth + 0.01f) && (MaxHeight <= 0 || Height <= MaxHeight + 0.01f);

    private void LayOut(float size)
    {
        FinalFontSize = size;
        int n = chars.Count;
        for (int i = 0; i < n; i++) advances[i] = chars[i] == '\n' ? 0f : Metrics.Advance(Font, size, chars[i]);
        BreakLines(n);

        float lineHeight = Metrics.LineHeight(Font, size);
        float ascent = Metrics.Ascent(Font, size);
        float widest = 0;
        for (int l = 0; l < breaks.Count; l++) widest = MathF.Max(widest, LineWidth(breaks[l].Start, breaks[l].End));
        float box = MaxWidth > 0 ? MaxWidth : widest;

        lines.Clear();
        GlyphCount = 0;
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int l = 0; l < breaks.Count; l++)
        {
            var (start, end) = breaks[l];
            float width = LineWidth(start, end);
            float x = Alignment switch
            {
                TextAlignment.Center => (box - width) * 0.5f,
                TextAlignment.Right => box - width,
                _ => 0f,
            };
            float top = -l * (lineHeight + LineSpacing);
            int first = GlyphCount;
            float pen = x;
            for (int i = start; i < end; i++)
            {
                char c = chars[i];
                if (c == '\n') continue;
                glyphs[GlyphCount++] = new TextGlyph
                {
                    Char = c,
                    CharIndex = i,
                    Line = l,
                    Position = new Vector2(pen, top),
                    Size = new Vector2(advances[i], lineHeight),
                    Baseline = top - ascent,
                    Color = colors[i],
                    Text = CharString(c),
                    Scale = 1f,
                };
                pen += advances[i];
            }
            if (GlyphCount > first)
            {
                minX = MathF.Min(minX, x);
                maxX = MathF.Max(maxX, pen);
            }
            lines.Add(new TextLine(first, GlyphCount - first, x, width, top, top - ascent));
        }
        Width = widest;
        Height = breaks.Count == 0 ? 0 : breaks.Count * lineHeight + (breaks.Count - 1) * LineSpacing;
        Bounds = GlyphCount == 0 ? Vector4.Zero : new Vector4(minX, -Height, maxX, 0);
    }

    private float LineWidth(int start, int end)
    {
        while (end > start && (chars[end - 1] == ' ' || chars[end - 1] == '\n')) end--;
        float w = 0;
        for (int i = start; i < end; i++) w += advances[i];
        return w;
    }

    private void BreakLines(int n)
    {
        breaks.Clear();
        cutWord = false;
        if (n == 0) return;
        bool wrap = (Wrap || wrapToFit) && MaxWidth > 0;
        int lineStart = 0, lastBreak = -1;
        float width = 0;
        for (int i = 0; i < n; i++)
        {
            char c = chars[i];
            if (c == '\n')
            {
                breaks.Add((lineStart, i + 1));
                lineStart = i + 1;
                width = 0;
                lastBreak = -1;
                continue;
            }
            float a = advances[i];
            bool breakBefore = i > lineStart && c != ' ' && (LineBreaks.Between(chars[i - 1], c) || thaiBreaks[i]);
            int at = wrap && i > lineStart && c != ' ' && width + a > MaxWidth + 0.01f
                ? breakBefore ? i : lastBreak > lineStart ? lastBreak : CutInsideWord(lineStart, i)
                : -1;
            if (at > lineStart && !breakBefore && lastBreak <= lineStart) cutWord = true;
            if (at > lineStart)
            {
                breaks.Add((lineStart, at));
                lineStart = at;
                // Spaces at the start of the new line stay at the end of the previous one.
                while (lineStart < i && chars[lineStart] == ' ') lineStart++;
                width = 0;
                for (int k = lineStart; k < i; k++) width += advances[k];
                lastBreak = -1;
            }
            else if (breakBefore) lastBreak = i;
            width += a;
        }
        breaks.Add((lineStart, n));
        if (wrap) KeepLastLineCompany(n);
    }

    /// <summary>
    /// A wrapped block of kana or Han does not end on a line of one character (with or without its punctuation):
    /// the previous line gives up its last character where a break may stand before it.
    /// </summary>
    private void KeepLastLineCompany(int n)
    {
        if (breaks.Count < 2) return;
        var (prevStart, prevEnd) = breaks[^2];
        var (lastStart, _) = breaks[^1];
        if (prevEnd != lastStart || chars[prevEnd - 1] == '\n') return;
        // Punctuation does not keep a character company (它！ is one character alone).
        int visible = 0, last = -1;
        for (int i = lastStart; i < n; i++)
            if (!char.IsWhiteSpace(chars[i]) && !char.IsPunctuation(chars[i]))
            {
                visible++;
                last = i;
            }
        if (visible != 1 || !LineBreaks.IsIdeographic(chars[last])) return;
        int at = lastStart - 1;
        if (at <= prevStart + 1 || chars[at] == ' ' || !LineBreaks.Between(chars[at - 1], chars[at])) return;
        breaks[^2] = (prevStart, at);
        breaks[^1] = (at, n);
    }

    /// <summary>
    /// The last place at or before <paramref name="i"/> in the current word that does not split a character
    /// cluster; -1 when there is none, and the line runs long rather than start with a closing mark.
    /// </summary>
    private int CutInsideWord(int lineStart, int i)
    {
        for (int at = i; at > lineStart && chars[at - 1] != ' '; at--)
            if (LineBreaks.InsideWord(chars[at - 1], chars[at])) return at;
        return -1;
    }

    private void BuildRuns()
    {
        runs.Clear();
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            int end = line.FirstGlyph + line.GlyphCount;
            int i = line.FirstGlyph;
            while (i < end)
            {
                int start = i;
                var color = glyphs[i].Color;
                while (i < end && glyphs[i].Color == color) i++;
                int count = i - start;
                string text = count == 1 ? glyphs[start].Text : VisibleText.Substring(glyphs[start].CharIndex, glyphs[i - 1].CharIndex - glyphs[start].CharIndex + 1);
                if (text.Trim().Length == 0) continue;
                runs.Add(new TextRun(l, start, count, text, glyphs[start].Position, color));
            }
        }
    }

    private static readonly string[] Ascii = BuildAscii();
    private static readonly Dictionary<char, string> Others = [];

    /// <summary>A cached one-character string (no garbage once a character has been seen).</summary>
    public static string CharString(char c)
    {
        if (c < 128) return Ascii[c];
        lock (Others)
        {
            if (!Others.TryGetValue(c, out var s)) Others[c] = s = c.ToString();
            return s;
        }
    }

    private static string[] BuildAscii()
    {
        var a = new string[128];
        for (int i = 0; i < 128; i++) a[i] = ((char)i).ToString();
        return a;
    }
}
