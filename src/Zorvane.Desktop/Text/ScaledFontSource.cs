using FontStashSharp.Interfaces;

namespace Zorvane.Desktop.Text;

/// <summary>
/// A face drawn at a fixed multiple of the asked size. Faces disagree widely on how much of the pixel size their
/// letters fill (a CJK or Thai face reserves room for tall marks and draws its letters a fifth smaller than a Latin
/// face at the same size), so every face is scaled to one capital height and the scripts of a chain sit at a
/// comparable size on a shared baseline.
/// </summary>
internal sealed class ScaledFontSource(IFontSource inner, float scale) : IFontSource
{
    public float Scale { get; } = scale;

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        inner.GetMetricsForSize(fontSize * Scale, out ascent, out descent, out lineHeight);

    public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        inner.GetGlyphMetrics(glyphId, fontSize * Scale, out advance, out x0, out y0, out x1, out y1);

    /// <summary>Glyph bitmaps made so far (each is a first use of a glyph at a size).</summary>
    public int Rasterised { get; private set; }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        Rasterised++;
        inner.RasterizeGlyphBitmap(glyphId, fontSize * Scale, buffer, startIndex, outWidth, outHeight, outStride);
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * Scale);

    public void Dispose() => inner.Dispose();
}
