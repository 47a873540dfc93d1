using Zorvane.Desktop.Text;
using Zorvane.Engine;

namespace Zorvane.Desktop.Tests.Text;

public sealed class FontLibraryTests
{
    private static readonly Lazy<FontLibrary> Shared = new(() => new FontLibrary());

    public static TheoryData<string, string> KeysAndSamples()
    {
        var data = new TheoryData<string, string>();
        foreach (var key in FontChains.Slots.Keys)
            foreach (var sample in FontChains.Samples) data.Add(key, sample);
        return data;
    }

    private static bool MachineHasGlyphs(string sample) => new SystemFontFinder().FindForText(sample) != null;

    [SkippableTheory]
    [MemberData(nameof(KeysAndSamples))]
    public void Every_key_draws_every_language(string key, string sample)
    {
        Skip.IfNot(MachineHasGlyphs(sample), $"no font for \"{sample}\" on this machine");

        Assert.True(Shared.Value.Covers(key, sample), $"\"{key}\" = {string.Join(", ", Shared.Value.FacesOf(key))} misses \"{sample}\"");
    }

    [SkippableTheory]
    [InlineData(FontChains.Hangul, "조")]
    [InlineData(FontChains.Default, "Z")]
    [InlineData(FontChains.Display, "Z")]
    public void The_first_face_of_a_key_is_its_own_script(string key, string sample)
    {
        Skip.IfNot(MachineHasGlyphs(sample), "no fonts on this machine");
        var first = Shared.Value.FacesOf(key)[0];

        using var data = FontFaceData.Load(first);
        Assert.True(data!.Covers(sample));
    }

    [SkippableFact]
    public void The_default_chain_puts_thai_before_cjk()
    {
        Skip.IfNot(MachineHasGlyphs("ซ") && MachineHasGlyphs("佐"), "no Thai or CJK font on this machine");
        var faces = Shared.Value.FacesOf(FontChains.Default).Select(f => FontFaceData.Load(f)!).ToList();

        var thai = faces.FindIndex(f => f.Has('ซ'));
        var han = faces.FindIndex(f => f.Has('佐'));
        faces.ForEach(f => f.Dispose());
        Assert.True(thai < han, "Thai must come before the CJK fallback");
    }

    [SkippableTheory]
    [InlineData(FontChains.Default)]
    [InlineData(FontChains.Display)]
    [InlineData(FontChains.Hangul)]
    public void A_built_in_chain_loads_each_font_file_once(string key)
    {
        Skip.IfNot(MachineHasGlyphs("Z"), "no fonts on this machine");
        var paths = Shared.Value.FacesOf(key).Select(f => f.Path).ToList();

        // Two faces of one 20 MB CJK collection would cost twice the memory and add no glyph.
        Assert.Equal(paths.Distinct().Count(), paths.Count);
    }

    [SkippableFact]
    public void A_settings_override_wins_over_the_built_in_chain()
    {
        var thai = new SystemFontFinder().FindForText("ซอร์วาน");
        Skip.If(thai == null, "no Thai font on this machine");
        var settings = Settings.FromValues([new(FontChains.SettingsKey(FontChains.Hangul), "No Such Family; " + thai.Value)]);

        using var library = new FontLibrary(settings);
        var faces = library.FacesOf(FontChains.Hangul);

        Assert.Equal(thai.Value, faces[0]);
        Assert.True(library.Covers(FontChains.Hangul, "조르반"), "the override keeps the coverage fallbacks after it");
    }

    [SkippableFact]
    public void An_unknown_key_uses_default_and_says_so_once()
    {
        Skip.IfNot(MachineHasGlyphs("Z"), "no fonts on this machine");
        var log = new MemoryLogSink();
        Log.Attach(log);
        try
        {
            var a = Shared.Value.GetFont("NoSuchFont", 24);
            var b = Shared.Value.GetFont("NoSuchFont", 24.2f);

            Assert.Same(Shared.Value.GetFont(FontChains.Default, 24), a);
            Assert.Same(a, b);
            Assert.Single(log.Lines, l => l.Message.Contains("NoSuchFont", StringComparison.Ordinal));
        }
        finally
        {
            Log.Detach(log);
        }
    }

    [Fact]
    public void With_no_fonts_at_all_text_is_skipped_with_one_error()
    {
        var empty = Directory.CreateTempSubdirectory("zorvane-nofonts-");
        var log = new MemoryLogSink();
        Log.Attach(log);
        try
        {
            using var library = new FontLibrary(null, new SystemFontFinder(folders: [empty.FullName], useFontconfig: false));

            Assert.Null(library.GetFont(FontChains.Default, 24));
            Assert.Null(library.GetFont(FontChains.Hangul, 24));
            Assert.Equal(FallbackFontMetrics.Instance.Advance("default", 20, 'A'), new DesktopFontMetrics(library).Advance("default", 20, 'A'));
            Assert.Single(log.Lines, l => l.Level == Log.Level.Error);
        }
        finally
        {
            Log.Detach(log);
            empty.Delete();
        }
    }

    [SkippableTheory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_size_that_is_not_positive_gives_no_font(float size)
    {
        Assert.Null(Shared.Value.GetFont(FontChains.Default, size));
    }

    [SkippableFact]
    public void Line_metrics_and_latin_text_load_no_face_but_the_one_that_draws_it()
    {
        Skip.IfNot(MachineHasGlyphs("Z") && MachineHasGlyphs("佐"), "no Latin or CJK font on this machine");
        using var library = new FontLibrary();
        var metrics = new DesktopFontMetrics(library);

        foreach (var key in FontChains.Slots.Keys)
        {
            Assert.True(metrics.LineHeight(key, 30) > 0);
            Assert.True(metrics.Ascent(key, 30) > 0);
        }
        Assert.Empty(library.LoadedFaces);

        var latin = library.FacesOf(FontChains.Display)[0];
        metrics.Measure(FontChains.Display, 30, "Level Clear! 12345");
        library.GetFont(FontChains.Display, 30)!.MeasureString("Play 0123456789");
        Assert.Equal([latin], library.LoadedFaces);

        // A language that writes Han is switched to: its face loads then, and draws.
        var han = library.FacesOf(FontChains.Display).First(f => FontTables.Read(f)!.Has('佐'));
        Assert.True(library.GetFont(FontChains.Display, 30)!.MeasureString("佐尔万").X > 0);
        Assert.Contains(han, library.LoadedFaces);
    }
}
