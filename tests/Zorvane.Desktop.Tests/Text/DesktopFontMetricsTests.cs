using Zorvane.Desktop.Text;

namespace Zorvane.Desktop.Tests.Text;

public sealed class DesktopFontMetricsTests
{
    private static readonly Lazy<FontLibrary> Library = new(() => new FontLibrary());

    [SkippableTheory]
    [InlineData(FontChains.Default, "Zorvane")]
    [InlineData(FontChains.Default, "Зорван")]
    [InlineData(FontChains.Hangul, "조르반")]
    [InlineData(FontChains.Display, "ゾルヴァン")]
    public void Widths_agree_with_what_fontstashsharp_draws(string key, string text)
    {
        Skip.If(new SystemFontFinder().FindForText(text) == null, "no font for the text on this machine");
        const int size = 64;
        var font = Library.Value.GetFont(key, size)!;
        var metrics = new DesktopFontMetrics(Library.Value);

        var drawn = font.GetGlyphs(text, Microsoft.Xna.Framework.Vector2.Zero, Microsoft.Xna.Framework.Vector2.Zero)
            .Sum(g => g.XAdvance);
        var laidOut = text.Sum(c => metrics.Advance(key, size, c));

        // FontStashSharp rounds each advance to whole pixels and adds kerning: within a pixel per character.
        Assert.InRange(laidOut, drawn - text.Length, drawn + text.Length);
    }

    [SkippableFact]
    public void Metrics_scale_with_the_size()
    {
        Skip.If(new SystemFontFinder().FindForText("W") == null, "no fonts on this machine");
        var metrics = new DesktopFontMetrics(Library.Value);

        Assert.Equal(2 * metrics.Advance("default", 20, 'W'), metrics.Advance("default", 40, 'W'), 3);
        Assert.Equal(2 * metrics.LineHeight("default", 20), metrics.LineHeight("default", 40), 3);
        Assert.InRange(metrics.Ascent("default", 40), 0.5f * 40, metrics.LineHeight("default", 40));
    }

    [SkippableFact]
    public void Measure_spans_the_widest_line_and_every_line()
    {
        Skip.If(new SystemFontFinder().FindForText("W") == null, "no fonts on this machine");
        var metrics = new DesktopFontMetrics(Library.Value);

        var size = metrics.Measure("default", 30, "WW\nW");

        Assert.Equal(2 * metrics.Advance("default", 30, 'W'), size.X, 3);
        Assert.Equal(2 * metrics.LineHeight("default", 30), size.Y, 3);
    }
}
