using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Desktop.Text;

/// <summary>
/// Real metrics of the loaded fonts for text layout, in design units at the given size. A character's advance is
/// taken from the first face of the key's chain that has it, as FontStashSharp draws it; line height and ascent
/// come from the chain's first face. Measured once per character at a large size and scaled, so layout does not
/// inherit the pixel rounding of any one size. A key with no fonts falls back to <see cref="FallbackFontMetrics"/>.
/// </summary>
public sealed class DesktopFontMetrics(FontLibrary library) : IFontMetrics
{
    private const float ReferenceSize = 256f;

    /// <summary>Stands for a character outside the basic plane when only its high surrogate is known.</summary>
    private const int FallbackCodepoint = 0x4E00;

    private readonly Dictionary<(string Key, int Codepoint), float> advances = [];
    private readonly Dictionary<string, (float Line, float Ascent)?> verticals = new(StringComparer.Ordinal);

    public float Advance(string font, float size, char c)
    {
        // A pair's width sits on its high half; the low half adds nothing.
        if (char.IsLowSurrogate(c)) return 0f;
        return Advance(font, size, char.IsHighSurrogate(c) ? FallbackCodepoint : c);
    }

    /// <summary>The advance of any codepoint, surrogate pairs included.</summary>
    public float Advance(string font, float size, int codepoint)
    {
        var key = library.Resolve(font);
        if (!advances.TryGetValue((key, codepoint), out var em))
        {
            em = AdvanceEm(key, codepoint) ?? float.NaN;
            advances[(key, codepoint)] = em;
        }
        if (float.IsNaN(em)) return codepoint <= char.MaxValue ? FallbackFontMetrics.Instance.Advance(font, size, (char)codepoint) : FallbackFontMetrics.WideEm * size;
        return em * size;
    }

    public float LineHeight(string font, float size) =>
        Vertical(font) is { } v ? v.Line * size : FallbackFontMetrics.Instance.LineHeight(font, size);

    public float Ascent(string font, float size) =>
        Vertical(font) is { } v ? v.Ascent * size : FallbackFontMetrics.Instance.Ascent(font, size);

    /// <summary>Width (sum of advances, without kerning) of the widest line and height of all lines of the text.</summary>
    public Vector2 Measure(string font, float size, string text)
    {
        float width = 0f, line = 0f;
        var lines = 1;
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            if (text[i] == '\n')
            {
                width = MathF.Max(width, line);
                line = 0f;
                lines++;
                continue;
            }
            line += Advance(font, size, char.ConvertToUtf32(text, i));
        }
        return new Vector2(MathF.Max(width, line), lines * LineHeight(font, size));
    }

    private float? AdvanceEm(string key, int codepoint)
    {
        var faces = library.DataOf(key);
        if (faces.Count == 0) return null;
        if (codepoint is < 0x20 or (>= 0x7F and < 0xA0)) return 0f;
        foreach (var face in faces)
        {
            // The tables answer first, so a face that lacks the character is never loaded for it.
            if (!face.Has(codepoint) || face.Source.GetGlyphId(codepoint) is not { } glyph) continue;
            face.Source.GetGlyphMetrics(glyph, ReferenceSize, out var advance, out _, out _, out _, out _);
            return advance / ReferenceSize;
        }
        // No face has it: FontStashSharp skips the character, so it takes no room.
        return 0f;
    }

    private (float Line, float Ascent)? Vertical(string font)
    {
        var key = library.Resolve(font);
        if (verticals.TryGetValue(key, out var v)) return v;
        var faces = library.DataOf(key);
        if (faces.Count > 0)
        {
            var (ascent, _, lineHeight) = faces[0].MetricsForSize(ReferenceSize);
            v = (lineHeight / (float)ReferenceSize, ascent / (float)ReferenceSize);
        }
        verticals[key] = v;
        return v;
    }
}
