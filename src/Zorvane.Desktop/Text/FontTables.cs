using System.Buffers.Binary;

namespace Zorvane.Desktop.Text;

/// <summary>
/// The few tables of a face that say what it covers and how tall its lines are, read straight from its file
/// (a few kilobytes, against 20 MB for a CJK collection): the character map, the vertical metrics of "hhea" and
/// the bounding box of its capital H from "glyf". Lets a chain decide which face draws a character, and text
/// layout read line metrics, without loading any face. Null from <see cref="Read"/> when the file is not a font
/// this reader understands; the face is then loaded as a whole instead.
/// </summary>
internal sealed class FontTables
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    private readonly byte[] map;
    private readonly int format;

    private FontTables(byte[] map, int format, short ascender, short descender, short lineGap, (short YMin, short YMax)? capBox)
    {
        this.map = map;
        this.format = format;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        CapBox = capBox;
    }

    public short Ascender { get; }
    public short Descender { get; }
    public short LineGap { get; }

    /// <summary>
    /// The vertical extent of the capital H in font units: its "glyf" box, or for outlines kept elsewhere (CFF) the
    /// capital height "OS/2" gives, standing on the baseline; null when neither says.
    /// </summary>
    public (short YMin, short YMax)? CapBox { get; }

    /// <summary>The glyph of a codepoint, as the rasteriser's own lookup finds it; null when the face lacks it.</summary>
    public int? GlyphOf(int codepoint)
    {
        int glyph = format switch
        {
            0 => codepoint is >= 0 and < 256 && 6 + codepoint < map.Length ? map[6 + codepoint] : 0,
            4 => Format4(codepoint),
            6 => Format6(codepoint),
            12 => Format12(codepoint),
            _ => 0,
        };
        return glyph == 0 ? null : glyph;
    }

    public bool Has(int codepoint) => GlyphOf(codepoint) != null;

    /// <summary>Reads the tables of a face of a font or collection file; null when they are missing or do not read.</summary>
    public static FontTables? Read(FontFace face)
    {
        try
        {
            using var file = File.OpenRead(face.Path);
            var head = ReadAt(file, 0, 12);
            long start = 0;
            if (BinaryPrimitives.ReadUInt32BigEndian(head) == CollectionTag)
            {
                var count = BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(8));
                if (face.Index < 0 || face.Index >= count) return null;
                start = BinaryPrimitives.ReadUInt32BigEndian(ReadAt(file, 12 + 4L * face.Index, 4));
            }
            else if (face.Index != 0) return null;
            var tableCount = BinaryPrimitives.ReadUInt16BigEndian(ReadAt(file, start + 4, 2));
            var directory = ReadAt(file, start + 12, 16 * tableCount);
            var tables = new Dictionary<string, (long Offset, int Length)>(StringComparer.Ordinal);
            for (int t = 0; t < tableCount; t++)
            {
                var entry = directory.AsSpan(16 * t);
                var tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
                tables[tag] = (BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]));
            }
            if (!tables.TryGetValue("cmap", out var cmap) || !tables.TryGetValue("hhea", out var hhea)) return null;
            var (map, format) = ReadMap(file, cmap.Offset, cmap.Length);
            if (map == null) return null;
            var h = ReadAt(file, hhea.Offset, 36);
            short ascender = BinaryPrimitives.ReadInt16BigEndian(h.AsSpan(4));
            short descender = BinaryPrimitives.ReadInt16BigEndian(h.AsSpan(6));
            short lineGap = BinaryPrimitives.ReadInt16BigEndian(h.AsSpan(8));
            var tablesRead = new FontTables(map, format, ascender, descender, lineGap, null);
            var cap = CapBoxOf(file, tables, tablesRead.GlyphOf('H')) ?? CapHeightOf(file, tables);
            return new FontTables(map, format, ascender, descender, lineGap, cap);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or EndOfStreamException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>True when the file starts as a font or a collection does (TrueType, OpenType or Apple tag) and is longer than its header.</summary>
    public static bool LooksLikeFont(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            if (file.Length < 64) return false;
            var tag = BinaryPrimitives.ReadUInt32BigEndian(ReadAt(file, 0, 4));
            return tag is 0x00010000 or 0x4F54544F or 0x74727565 or CollectionTag; // 1.0, "OTTO", "true", "ttcf"
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return false;
        }
    }

    /// <summary>The subtable the rasteriser picks: the last Unicode one (Microsoft BMP or full, or any Unicode platform entry).</summary>
    private static (byte[]? Map, int Format) ReadMap(FileStream file, long offset, int length)
    {
        var cmap = ReadAt(file, offset, Math.Min(length, 4));
        int records = BinaryPrimitives.ReadUInt16BigEndian(cmap.AsSpan(2));
        var list = ReadAt(file, offset + 4, 8 * records);
        long chosen = -1;
        for (int i = 0; i < records; i++)
        {
            var platform = BinaryPrimitives.ReadUInt16BigEndian(list.AsSpan(8 * i));
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(list.AsSpan(8 * i + 2));
            if (platform == 0 || platform == 3 && encoding is 1 or 10)
                chosen = BinaryPrimitives.ReadUInt32BigEndian(list.AsSpan(8 * i + 4));
        }
        if (chosen < 0 || chosen >= length) return (null, 0);
        var top = ReadAt(file, offset + chosen, 8);
        int format = BinaryPrimitives.ReadUInt16BigEndian(top);
        long size = format is 12 or 13 ? BinaryPrimitives.ReadUInt32BigEndian(top.AsSpan(4)) : BinaryPrimitives.ReadUInt16BigEndian(top.AsSpan(2));
        if (format is not (0 or 4 or 6 or 12) || size < 8 || size > length - chosen) return (null, 0);
        return (ReadAt(file, offset + chosen, (int)size), format);
    }

    private int Format4(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        int segments = U16(6) / 2;
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        int lo = 0, hi = segments - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (U16(ends + 2 * mid) < codepoint) lo = mid + 1;
            else hi = mid - 1;
        }
        if (lo >= segments) return 0;
        int start = U16(starts + 2 * lo);
        if (codepoint < start) return 0;
        int delta = U16(deltas + 2 * lo), range = U16(ranges + 2 * lo);
        if (range == 0) return (codepoint + delta) & 0xFFFF;
        int at = ranges + 2 * lo + range + 2 * (codepoint - start);
        if (at + 2 > map.Length) return 0;
        int glyph = U16(at);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private int Format6(int codepoint)
    {
        int first = U16(6), count = U16(8);
        return codepoint >= first && codepoint < first + count && 10 + 2 * (codepoint - first) + 2 <= map.Length ? U16(10 + 2 * (codepoint - first)) : 0;
    }

    private int Format12(int codepoint)
    {
        long groups = BinaryPrimitives.ReadUInt32BigEndian(map.AsSpan(12));
        long lo = 0, hi = Math.Min(groups, (map.Length - 16) / 12) - 1;
        while (lo <= hi)
        {
            long mid = (lo + hi) / 2;
            var g = map.AsSpan((int)(16 + 12 * mid));
            uint first = BinaryPrimitives.ReadUInt32BigEndian(g), last = BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            if (codepoint < first) hi = mid - 1;
            else if (codepoint > last) lo = mid + 1;
            else return (int)(BinaryPrimitives.ReadUInt32BigEndian(g[8..]) + (codepoint - first));
        }
        return 0;
    }

    private int U16(int at) => at + 2 <= map.Length ? BinaryPrimitives.ReadUInt16BigEndian(map.AsSpan(at)) : 0;

    /// <summary>The H's box from its "glyf" header; null for an outline-less H or a face without "glyf" (CFF outlines).</summary>
    private static (short, short)? CapBoxOf(FileStream file, Dictionary<string, (long Offset, int Length)> tables, int? glyph)
    {
        if (glyph is not { } g || !tables.TryGetValue("head", out var head) || !tables.TryGetValue("loca", out var loca)
            || !tables.TryGetValue("glyf", out var glyf)) return null;
        bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(ReadAt(file, head.Offset + 50, 2)) != 0;
        long at, next;
        if (longOffsets)
        {
            var pair = ReadAt(file, loca.Offset + 4L * g, 8);
            at = BinaryPrimitives.ReadUInt32BigEndian(pair);
            next = BinaryPrimitives.ReadUInt32BigEndian(pair.AsSpan(4));
        }
        else
        {
            var pair = ReadAt(file, loca.Offset + 2L * g, 4);
            at = 2L * BinaryPrimitives.ReadUInt16BigEndian(pair);
            next = 2L * BinaryPrimitives.ReadUInt16BigEndian(pair.AsSpan(2));
        }
        if (next <= at || at + 10 > glyf.Length) return null;
        var box = ReadAt(file, glyf.Offset + at, 10);
        return (BinaryPrimitives.ReadInt16BigEndian(box.AsSpan(4)), BinaryPrimitives.ReadInt16BigEndian(box.AsSpan(8)));
    }

    private static (short, short)? CapHeightOf(FileStream file, Dictionary<string, (long Offset, int Length)> tables)
    {
        if (tables.ContainsKey("glyf") || !tables.TryGetValue("OS/2", out var os2) || os2.Length < 90) return null;
        var table = ReadAt(file, os2.Offset, 90);
        if (BinaryPrimitives.ReadUInt16BigEndian(table) < 2) return null;
        var cap = BinaryPrimitives.ReadInt16BigEndian(table.AsSpan(88));
        return cap > 0 ? ((short)0, cap) : null;
    }

    private static byte[] ReadAt(FileStream file, long offset, int count)
    {
        if (count < 0 || offset < 0 || offset + count > file.Length) throw new EndOfStreamException();
        var bytes = new byte[count];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }
}
