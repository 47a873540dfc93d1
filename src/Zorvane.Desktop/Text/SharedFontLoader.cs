using FontStashSharp.Interfaces;

namespace Zorvane.Desktop.Text;

/// <summary>
/// Lets several FontSystems share one loaded face (a CJK collection is 20 MB): each FontSystem is handed the
/// face's token array and gets back the already-loaded source, wrapped so disposing a FontSystem leaves it open.
/// </summary>
internal sealed class SharedFontLoader(IReadOnlyDictionary<byte[], FontFaceData> faces) : IFontLoader
{
    public IFontSource Load(byte[] data) =>
        faces.TryGetValue(data, out var face) ? new Borrowed(face.Source) : throw new ArgumentException("Unknown font token.", nameof(data));

    private sealed class Borrowed(IFontSource inner) : IFontSource
    {
        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            inner.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

        public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            inner.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
            inner.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
            inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

        public void Dispose() { }
    }
}
