using System.Buffers.Binary;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Zorvane.Engine;

namespace Zorvane.Desktop.Text;

/// <summary>
/// A face loaded for glyph lookup and rasterising. FontStashSharp's loader only opens a face at the start of
/// its file, so a collection's face is first rewritten as a standalone font: its table directory moved to the
/// front with the table offsets shifted past it.
/// </summary>
internal sealed class FontFaceData : IDisposable
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    private static readonly StbTrueTypeSharpLoader Loader = new(new StbTrueTypeSharpSettings());

    /// <summary>The capital height every face is scaled to, as a fraction of the pixel size (about a Latin sans face's own).</summary>
    public const float CapHeightOfSize = 0.625f;

    private const float MeasureSize = 1024f;

    private FontFaceData(FontFace face, IFontSource raw)
    {
        Face = face;
        Scale = ScaleFor(raw);
        Source = new ScaledFontSource(raw, Scale);
    }

    public FontFace Face { get; }

    /// <summary>The face's glyphs and metrics, already at <see cref="Scale"/>.</summary>
    public IFontSource Source { get; }

    /// <summary>How much larger than the asked size this face draws, so its capitals are <see cref="CapHeightOfSize"/> of the size.</summary>
    public float Scale { get; }

    /// <summary>
    /// Measured on the face's own capital H (CJK and Thai faces carry Latin letters designed to sit with their
    /// script), so each face keeps its designer's proportions between its scripts. A face with no H keeps its size.
    /// </summary>
    private static float ScaleFor(IFontSource raw)
    {
        if (raw.GetGlyphId('H') is not { } glyph) return 1f;
        raw.GetGlyphMetrics(glyph, MeasureSize, out _, out _, out var y0, out _, out var y1);
        var cap = (y1 - y0) / MeasureSize;
        return cap <= 0.05f ? 1f : Math.Clamp(CapHeightOfSize / cap, 0.5f, 2f);
    }

    /// <summary>The small array a FontSystem is handed in place of the font bytes; <see cref="SharedFontLoader"/> maps it back to <see cref="Source"/>.</summary>
    public byte[] Token { get; } = new byte[1];

    public bool Has(int codepoint) => Source.GetGlyphId(codepoint) != null;

    /// <summary>True when every character of the text that needs a glyph (not white space or a control) has one.</summary>
    public bool Covers(string text) => FirstMissing(text) < 0;

    /// <summary>The first codepoint of the text this face lacks, or -1.</summary>
    public int FirstMissing(string text)
    {
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            if (char.IsWhiteSpace(text[i]) || char.IsControl(text[i])) continue;
            var cp = char.ConvertToUtf32(text, i);
            if (!Has(cp)) return cp;
        }
        return -1;
    }

    /// <summary>Loads the face; null (and, unless quiet, one log line) when the file is missing or not a font.</summary>
    public static FontFaceData? Load(FontFace face, bool quiet = false)
    {
        try
        {
            var bytes = StandaloneFace(File.ReadAllBytes(face.Path), face.Index);
            if (bytes == null)
            {
                if (!quiet) Log.Error($"Fonts: {face} is not a font file or has no face {face.Index}");
                return null;
            }
            return new FontFaceData(face, Loader.Load(bytes));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (!quiet) Log.Error($"Fonts: could not load {face} ({e.GetType().Name})");
            return null;
        }
    }

    /// <summary>The bytes of a font that holds only the given face; a plain font file is returned as it is.</summary>
    public static byte[]? StandaloneFace(byte[] file, int index)
    {
        if (file.Length < 12) return null;
        if (BinaryPrimitives.ReadUInt32BigEndian(file) != CollectionTag) return index == 0 ? file : null;
        var count = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        if (index < 0 || index >= count || file.Length < 16 + 4 * index) return null;
        var start = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12 + 4 * index));
        if (start > file.Length - 12) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan((int)start + 4));
        var directory = 12 + 16 * tables;
        if (start + directory > file.Length) return null;

        var result = new byte[directory + file.Length];
        file.AsSpan((int)start, directory).CopyTo(result);
        file.CopyTo(result, directory);
        for (var t = 0; t < tables; t++)
        {
            var field = result.AsSpan(12 + 16 * t + 8, 4);
            BinaryPrimitives.WriteUInt32BigEndian(field, BinaryPrimitives.ReadUInt32BigEndian(field) + (uint)directory);
        }
        return result;
    }

    public void Dispose() => Source.Dispose();
}
