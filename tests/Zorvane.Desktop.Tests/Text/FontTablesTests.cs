using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Zorvane.Desktop.Text;

namespace Zorvane.Desktop.Tests.Text;

public sealed class FontTablesTests
{
    private static readonly string[] Probes = ["H", "Z", "é", "Ж", "ซ", "조", "ゾ", "佐", "𠀋", "\uE000", "€"];

    /// <summary>Every face the built-in chains pick on this machine.</summary>
    public static TheoryData<string> ChainFaces()
    {
        using var library = new FontLibrary();
        var data = new TheoryData<string>();
        foreach (var face in FontChains.Slots.Keys.SelectMany(library.FacesOf).Distinct()) data.Add(face.ToString());
        if (data.Count == 0) data.Add("");
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(ChainFaces))]
    public void Tables_answer_as_the_loaded_face_does(string faceText)
    {
        Skip.If(faceText.Length == 0, "no fonts on this machine");
        Assert.True(FontFace.TryParse(faceText, out var face));
        using var lazy = FontFaceData.Load(face)!;
        var tables = FontTables.Read(face);
        Assert.NotNull(tables);
        var raw = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(FontFaceData.StandaloneFace(File.ReadAllBytes(face.Path), face.Index)!);

        foreach (var probe in Probes)
        {
            var cp = char.ConvertToUtf32(probe, 0);
            Assert.True(raw.GetGlyphId(cp) == tables.GlyphOf(cp), $"{face}: glyph of U+{cp:X4}");
        }
        // Sizes and line metrics read from the tables are the ones the rasteriser gives once the face is loaded.
        var fromTables = (lazy.KnownScale, lazy.MetricsForSize(256f), lazy.MetricsForSize(31f));
        Assert.False(lazy.IsLoaded && fromTables.KnownScale != null, $"{face}: reading its metrics loaded it");
        float scale = lazy.Scale;
        raw.GetMetricsForSize(256f * scale, out var a256, out var d256, out var l256);
        raw.GetMetricsForSize(31f * scale, out var a31, out var d31, out var l31);
        if (fromTables.KnownScale is { } known) Assert.Equal(scale, known);
        Assert.Equal((a256, d256, l256), fromTables.Item2);
        Assert.Equal((a31, d31, l31), fromTables.Item3);
    }

    [Theory]
    [InlineData(new byte[] { 0, 1, 2, 3 })]
    [InlineData(new byte[0])]
    public void A_file_that_is_not_a_font_has_no_tables(byte[] bytes)
    {
        var path = Path.Combine(Path.GetTempPath(), "zorvane-notafont-" + Guid.NewGuid().ToString("N") + ".ttf");
        File.WriteAllBytes(path, bytes);
        try
        {
            Assert.Null(FontTables.Read(new FontFace(path)));
            Assert.Null(FontFaceData.Load(new FontFace(path), quiet: true));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
