using System.Buffers.Binary;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Zorvane.Engine;

namespace Zorvane.Desktop.Text;

/// <summary>
/// A face of a chain. What it covers and its line metrics come from its own tables (<see cref="FontTables"/>),
/// so a face is only loaded for glyph lookup and rasterising when a character it draws is first asked of it: a
/// language whose texts never reach the CJK face never reads its 20 MB. FontStashSharp's loader only opens a face
/// at the start of its file, so a collection's face is first rewritten as a standalone font: its table directory
/// moved to the front with the table offsets shifted past it.
/// </summary>
internal sealed class FontFaceData : IDisposable
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    private static readonly StbTrueTypeSharpLoader Loader = new(new StbTrueTypeSharpSettings());

    /// <summary>The capital height every face is scaled to, as a fraction of the pixel size (about a Latin sans face's own).</summary>
    public const float CapHeightOfSize = 0.625f;

    private const float MeasureSize = 1024f;

    private readonly FontTables? tables;
    private ScaledFontSource? source;
    private float? scale;
    private bool failed;

    private FontFaceData(FontFace face, FontTables? tables, IFontSource? raw)
    {
        Face = face;
        this.tables = tables;
        if (raw != null) Adopt(raw);
        else scale = ScaleFrom(tables!);
    }

    public FontFace Face { get; }

    /// <summary>True once the face's file has been read for glyphs.</summary>
    public bool IsLoaded => source != null;

    /// <summary>The face's glyphs and metrics, already at <see cref="Scale"/>; loads the face on first use.</summary>
    public IFontSource Source
    {
        get
        {
            if (source == null) LoadNow();
            return (IFontSource?)source ?? NoGlyphs.Instance;
        }
    }

    /// <summary>Glyph bitmaps made so far from this face.</summary>
    public int Rasterised => source?.Rasterised ?? 0;

    /// <summary>How much larger than the asked size this face draws, so its capitals are <see cref="CapHeightOfSize"/> of the size.</summary>
    public float Scale
    {
        get
        {
            if (scale == null) LoadNow();
            return scale ?? 1f;
        }
    }

    /// <summary>The scale when it is known without loading the face (a face whose H is outside "glyf" knows it once loaded).</summary>
    public float? KnownScale => scale;

    /// <summary>
    /// Ascent, descent and line height in pixels at a size, rounded as the rasteriser rounds them; from the face's
    /// tables when they were read, so asking loads nothing.
    /// </summary>
    public (int Ascent, int Descent, int LineHeight) MetricsForSize(float fontSize)
    {
        if (tables == null || scale == null)
        {
            Source.GetMetricsForSize(fontSize, out var a, out var d, out var l);
            return (a, d, l);
        }
        float factor = fontSize * scale.Value / (tables.Ascender - tables.Descender);
        return ((int)(tables.Ascender * factor + 0.5f), (int)(tables.Descender * factor - 0.5f),
            (int)((tables.Ascender - tables.Descender + tables.LineGap) * factor + 0.5f));
    }

    /// <summary>
    /// Measured on the face's own capital H (CJK and Thai faces carry Latin letters designed to sit with their
    /// script), so each face keeps its designer's proportions between its scripts. A face with no H keeps its size.
    /// </summary>
    private static float ScaleFor(IFontSource raw)
    {
        if (raw.GetGlyphId('H') is not { } glyph) return 1f;
        raw.GetGlyphMetrics(glyph, MeasureSize, out _, out _, out var y0, out _, out var y1);
        return ScaleForCap((y1 - y0) / MeasureSize);
    }

    /// <summary>The same from the tables: the H's box at the measuring size, rounded outwards as the rasteriser's bitmap box is.</summary>
    private static float? ScaleFrom(FontTables tables)
    {
        if (tables.GlyphOf('H') == null) return 1f;
        if (tables.CapBox is not { } box) return null;
        float pixels = MeasureSize / (tables.Ascender - tables.Descender);
        var y0 = (int)MathF.Floor(-box.YMax * pixels);
        var y1 = (int)MathF.Ceiling(-box.YMin * pixels);
        return ScaleForCap((y1 - y0) / MeasureSize);
    }

    private static float ScaleForCap(float cap) => cap <= 0.05f ? 1f : Math.Clamp(CapHeightOfSize / cap, 0.5f, 2f);

    /// <summary>The small array a FontSystem is handed in place of the font bytes; <see cref="SharedFontLoader"/> maps it back to this face.</summary>
    public byte[] Token { get; } = new byte[1];

    public bool Has(int codepoint) => tables != null ? tables.Has(codepoint) : Source.GetGlyphId(codepoint) != null;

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

    /// <summary>
    /// The face, by its tables when they read (nothing else is read until a glyph is needed), else loaded whole;
    /// null (and, unless quiet, one log line) when the file is missing or not a font.
    /// </summary>
    public static FontFaceData? Load(FontFace face, bool quiet = false)
    {
        if (FontTables.Read(face) is { } tables) return new FontFaceData(face, tables, null);
        // A font whose tables this reader does not follow is loaded whole; anything else is never handed to the
        // rasteriser, which reads past the end of a file that is not a font.
        if (!FontTables.LooksLikeFont(face.Path))
        {
            if (!quiet) Log.Error($"Fonts: {face} is not a font file or has no face {face.Index}");
            return null;
        }
        return LoadRaw(face, quiet) is { } raw ? new FontFaceData(face, null, raw) : null;
    }

    private void LoadNow()
    {
        if (source != null || failed) return;
        if (LoadRaw(Face, quiet: false) is { } raw) Adopt(raw);
        else failed = true;
    }

    private void Adopt(IFontSource raw)
    {
        scale ??= ScaleFor(raw);
        source = new ScaledFontSource(raw, scale.Value);
    }

    private static IFontSource? LoadRaw(FontFace face, bool quiet)
    {
        try
        {
            var bytes = ReadFace(face.Path, face.Index);
            if (bytes == null)
            {
                if (!quiet) Log.Error($"Fonts: {face} is not a font file or has no face {face.Index}");
                return null;
            }
            return Loader.Load(bytes);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (!quiet) Log.Error($"Fonts: could not load {face} ({e.GetType().Name})");
            return null;
        }
    }

    /// <summary>
    /// A face's standalone bytes straight from its file: a collection (a CJK one is 20 MB) is read once, into the
    /// array that keeps it, behind room for the face's own table directory.
    /// </summary>
    private static byte[]? ReadFace(string path, int index)
    {
        using var file = File.OpenRead(path);
        var head = new byte[(int)Math.Min(file.Length, 64 * 1024)];
        file.ReadExactly(head);
        int room = head.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(head) == CollectionTag ? DirectorySize(head, index) : 0;
        if (room < 0) return null;
        var buffer = new byte[room + file.Length];
        file.Position = 0;
        file.ReadExactly(buffer.AsSpan(room));
        return room == 0 ? (index == 0 ? buffer : null) : StandaloneFace(buffer, index, room);
    }

    /// <summary>The size of a collection face's table directory, read from the file's head; -1 when the head does not hold it.</summary>
    private static int DirectorySize(byte[] head, int index)
    {
        var count = BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(8));
        if (index < 0 || index >= count || head.Length < 16 + 4 * index) return -1;
        var start = BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(12 + 4 * index));
        if (start > head.Length - 6) return -1;
        return 12 + 16 * BinaryPrimitives.ReadUInt16BigEndian(head.AsSpan((int)start + 4));
    }

    /// <summary>
    /// Turns a collection already placed <paramref name="room"/> bytes into <paramref name="buffer"/> into the given
    /// face's standalone font, in place: its directory goes in front, its table offsets move past it.
    /// </summary>
    private static byte[]? StandaloneFace(byte[] buffer, int index, int room)
    {
        var file = buffer.AsSpan(room);
        var start = BinaryPrimitives.ReadUInt32BigEndian(file[(12 + 4 * index)..]);
        if (start + room > file.Length) return null;
        file.Slice((int)start, room).CopyTo(buffer);
        int tables = (room - 12) / 16;
        for (var t = 0; t < tables; t++)
        {
            var field = buffer.AsSpan(12 + 16 * t + 8, 4);
            BinaryPrimitives.WriteUInt32BigEndian(field, BinaryPrimitives.ReadUInt32BigEndian(field) + (uint)room);
        }
        return buffer;
    }

    /// <summary>The bytes of a font that holds only the given face; a plain font file is returned as it is.</summary>
    public static byte[]? StandaloneFace(byte[] file, int index)
    {
        if (file.Length < 12) return null;
        if (BinaryPrimitives.ReadUInt32BigEndian(file) != CollectionTag) return index == 0 ? file : null;
        var room = DirectorySize(file, index);
        if (room < 0) return null;
        var result = new byte[room + file.Length];
        file.CopyTo(result, room);
        return StandaloneFace(result, index, room);
    }

    public void Dispose() => source?.Dispose();
}
