using FontStashSharp.Interfaces;

namespace Zorvane.Desktop.Text;

/// <summary>Stands for a face whose file could not be read after all: it has no glyph, so the chain's next face draws.</summary>
internal sealed class NoGlyphs : IFontSource
{
    public static readonly NoGlyphs Instance = new();

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        ascent = (int)(fontSize * 0.8f);
        descent = -(int)(fontSize * 0.2f);
        lineHeight = (int)fontSize;
    }

    public int? GetGlyphId(int codepoint) => null;

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        advance = x0 = y0 = x1 = y1 = 0;

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) { }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => 0;

    public void Dispose() { }
}
