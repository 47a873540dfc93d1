using System.Buffers.Binary;
using Zorvane.Desktop.Text;

namespace Zorvane.Desktop.Tests.Text;

public sealed class FontFaceDataTests
{
    private static string? CjkCollection()
    {
        var face = new SystemFontFinder().FindFamily("Noto Sans CJK KR");
        return face is { } f && f.Path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) ? f.Path : null;
    }

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_face_of_a_cjk_collection_loads_with_hangul_kana_and_han(int index)
    {
        var path = CjkCollection();
        Skip.If(path == null, "no Noto Sans CJK collection installed");

        using var data = FontFaceData.Load(new FontFace(path, index));

        Assert.NotNull(data);
        Assert.True(data.Covers("조르반 ゾルヴァン 佐尔万 Zorvane"));
    }

    [SkippableFact]
    public void A_face_past_the_end_of_a_collection_is_refused()
    {
        var path = CjkCollection();
        Skip.If(path == null, "no Noto Sans CJK collection installed");

        Assert.Null(FontFaceData.StandaloneFace(File.ReadAllBytes(path), 99));
    }

    [Fact]
    public void A_collection_face_becomes_a_font_whose_tables_point_at_the_same_bytes()
    {
        // A two-face collection whose second face has one table "abcd" holding the bytes 1 2 3 4.
        var file = new byte[64];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12), 20);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(16), 20);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(20), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(24), 1);
        "abcd"u8.CopyTo(file.AsSpan(32));
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(40), 60);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(44), 4);
        file[60] = 1; file[61] = 2; file[62] = 3; file[63] = 4;

        var face = FontFaceData.StandaloneFace(file, 1)!;

        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face));
        Assert.Equal("abcd"u8.ToArray(), face[12..16]);
        var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(20));
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, face[offset..(offset + 4)]);
    }

    [Theory]
    [InlineData("a/b.ttc#2", "a/b.ttc", 2)]
    [InlineData("a/b.ttf", "a/b.ttf", 0)]
    [InlineData("fonts#1/b.ttf", "fonts#1/b.ttf", 0)]
    public void Settings_name_a_face_as_path_and_index(string text, string path, int index)
    {
        Assert.True(FontFace.TryParse(text, out var face));
        Assert.Equal(new FontFace(path, index), face);
    }
}
