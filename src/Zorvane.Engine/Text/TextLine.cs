namespace Zorvane.Engine;

/// <summary>One laid-out line: its glyph range, its aligned left edge, width (trailing spaces excluded) and top.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float X, float Width, float Top, float Baseline);
