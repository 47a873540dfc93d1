using FontStashSharp.Interfaces;

namespace Zorvane.Desktop.Text;

/// <summary>
/// Lets several FontSystems share one face (a CJK collection is 20 MB): each FontSystem is handed the face's token
/// array and gets back the face, wrapped so disposing a FontSystem leaves it open. Asking whether the face has a
/// character, or for its line metrics, reads its tables; only a glyph it has loads the face.
/// </summary>
internal sealed class SharedFontLoader(IReadOnlyDictionary<byte[], FontFaceData> faces) : IFontLoader
{
    public IFontSource Load(byte[] data) =>
        faces.TryGetValue(data, out var face) ? new Borrowed(face) : throw new ArgumentException("Unknown font token.", nameof(data));

    private sealed class Borrowed(FontFaceData face) : IFontSource
    {
        private IFontSource Inner => face.Source;

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            (ascent, descent, lineHeight) = face.MetricsForSize(fontSize);

        public int? GetGlyphId(int codepoint) => face.Has(codepoint) ? Inner.GetGlyphId(codepoint) : null;

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            Inner.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
            Inner.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
            Inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

        public void Dispose() { }
    }
}
