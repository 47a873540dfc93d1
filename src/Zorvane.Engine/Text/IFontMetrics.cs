namespace Zorvane.Engine;

/// <summary>
/// Sizes of a font's characters, so text can be laid out without a GPU. The desktop host supplies the real
/// metrics of its loaded fonts; headless runs use <see cref="FallbackFontMetrics"/>. Sizes are in design units.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one character of <paramref name="font"/> at <paramref name="size"/>.</summary>
    float Advance(string font, float size, char c);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(string font, float size);

    /// <summary>Distance from a line's top down to its baseline.</summary>
    float Ascent(string font, float size);
}
