using Zorvane.Desktop.Text;

namespace Zorvane.Desktop.Tests.Text;

public sealed class SystemFontFinderTests
{
    public static TheoryData<string, string> Scripts => new()
    {
        { "Latin", "Zorvane" },
        { "Hangul", "조르반" },
        { "kana", "ゾルヴァン" },
        { "Han", "佐尔万" },
        { "Thai", "ซอร์วาน" },
        { "Cyrillic", "Зорван" },
    };

    [SkippableTheory]
    [MemberData(nameof(Scripts))]
    public void Finds_a_font_that_draws_each_script(string script, string sample)
    {
        var found = new SystemFontFinder().FindForText(sample);
        Skip.If(found == null, $"no {script} font installed on this machine");

        using var data = FontFaceData.Load(found.Value);
        Assert.NotNull(data);
        Assert.True(data.Covers(sample), $"{found} lacks a glyph of \"{sample}\"");
    }

    [SkippableTheory]
    [MemberData(nameof(Scripts))]
    public void Folder_scan_without_fontconfig_finds_the_same_scripts(string script, string sample)
    {
        Skip.IfNot(new SystemFontFinder().FindForText(sample) != null, $"no {script} font installed on this machine");

        var found = new SystemFontFinder(useFontconfig: false).FindForText(sample);

        Assert.NotNull(found);
        using var data = FontFaceData.Load(found.Value);
        Assert.True(data!.Covers(sample));
    }

    [SkippableFact]
    public void A_family_resolves_to_its_own_face_inside_a_collection()
    {
        var finder = new SystemFontFinder();
        Skip.IfNot(finder.UsesFontconfig, "fontconfig is not installed");
        var korean = finder.FindFamily("Noto Sans CJK KR");
        Skip.If(korean == null, "fonts-noto-cjk is not installed");

        Assert.EndsWith(".ttc", korean.Value.Path);
        Assert.NotEqual(0, korean.Value.Index);
        Assert.Equal(korean, finder.FindFamily("noto sans cjk kr"));
    }

    [SkippableFact]
    public void A_family_that_is_not_installed_is_not_replaced_by_a_substitute()
    {
        var finder = new SystemFontFinder();
        Skip.IfNot(finder.UsesFontconfig, "fontconfig is not installed");

        // fc-match answers every query with its best substitute; the finder must refuse it.
        Assert.Null(finder.FindFamily("Zorvane No Such Family"));
    }

    [Fact]
    public void Folder_scan_matches_families_by_file_name()
    {
        var dir = Directory.CreateTempSubdirectory("zorvane-fonts-");
        try
        {
            var sub = Directory.CreateDirectory(Path.Combine(dir.FullName, "truetype", "acme"));
            foreach (var name in new[] { "AcmeSans-Bold.ttf", "AcmeSans.ttf", "AcmeSans-Oblique.ttf", "notes.txt" })
                File.WriteAllBytes(Path.Combine(sub.FullName, name), [0]);
            var finder = new SystemFontFinder(folders: [dir.FullName], useFontconfig: false);

            Assert.Equal(Path.Combine(sub.FullName, "AcmeSans.ttf"), finder.FindFamily("Acme Sans")?.Path);
            Assert.Null(finder.FindFamily("Acme Serif"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
