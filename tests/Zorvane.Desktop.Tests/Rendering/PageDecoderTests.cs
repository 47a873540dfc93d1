using Zorvane.Desktop.Rendering;
using Zorvane.Engine;

namespace Zorvane.Desktop.Tests.Rendering;

public sealed class PageDecoderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "zorvane-pages-" + Guid.NewGuid().ToString("N"));

    public PageDecoderTests()
    {
        var art = Path.Combine(root, "Art");
        Directory.CreateDirectory(art);
        var page = Path.Combine(AppContext.BaseDirectory, "content", "Art", "editor.png");
        foreach (var name in new[] { "splash", "map", "stage", "board" }) File.Copy(page, Path.Combine(art, name + ".png"));
        File.WriteAllBytes(Path.Combine(art, "broken.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        File.WriteAllText(Path.Combine(art, "index.json"), """{"atlases":["map","stage","board","broken","splash"]}""");
    }

    public void Dispose() => Directory.Delete(root, true);

    private static List<string> Drain(PageDecoder decoder, int want)
    {
        var taken = new List<string>();
        var until = DateTime.UtcNow.AddSeconds(20);
        while (taken.Count < want && DateTime.UtcNow < until)
        {
            if (decoder.TryTakeReady(out var path, out var image))
            {
                Assert.Equal(512 * 512 * 4, image.Length);
                taken.Add(path);
            }
            else Thread.Sleep(5);
        }
        return taken;
    }

    [Fact]
    public void Pages_come_first_ones_ahead_and_stage_pages_only_once_one_is_asked_for()
    {
        using var decoder = new PageDecoder(new ResourceStore(root), first: ["splash"], later: ["stage", "board"]);

        Assert.Equal(["Art/splash.png", "Art/map.png"], Drain(decoder, 2));
        Thread.Sleep(200);
        Assert.False(decoder.TryTakeReady(out _, out _));
        Assert.False(decoder.Finished);

        Assert.NotNull(decoder.Take("Art/board.png"));
        Assert.Equal(["Art/stage.png"], Drain(decoder, 1));
        Assert.True(decoder.Finished);
    }

    [Fact]
    public void A_damaged_page_is_reported_once_and_gives_no_image()
    {
        var sink = new MemoryLogSink();
        Log.Attach(sink);
        try
        {
            using var decoder = new PageDecoder(new ResourceStore(root), later: ["map", "stage", "board", "splash"]);
            Assert.Null(decoder.Take("Art/broken.png"));
            Assert.Null(decoder.Take("Art/missing.png"));
        }
        finally
        {
            Log.Detach(sink);
        }
        Assert.Single(sink.Lines, l => l.Message.Contains("\"Art/broken.png\" does not read", StringComparison.Ordinal));
        Assert.DoesNotContain(sink.Lines, l => l.Message.Contains("missing", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3 })]
    [InlineData(new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[0])]
    public void A_damaged_page_decoded_by_the_worker_and_asked_for_again_is_one_line_with_its_reason(byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(root, "Art", "broken.png"), bytes);
        var sink = new MemoryLogSink();
        Log.Attach(sink);
        try
        {
            using var decoder = new PageDecoder(new ResourceStore(root), first: ["broken"], later: ["map", "stage", "board", "splash"]);
            var until = DateTime.UtcNow.AddSeconds(20);
            // The worker's report is handed over (and logged) by the drawing side's next look.
            while (sink.Lines.Count == 0 && DateTime.UtcNow < until)
            {
                Assert.False(decoder.TryTakeReady(out _, out _));
                Thread.Sleep(5);
            }
            Assert.Null(decoder.Take("Art/broken.png"));
            Assert.Null(decoder.Take("Art/broken.png"));
        }
        finally
        {
            Log.Detach(sink);
        }
        var line = Assert.Single(sink.Lines, l => l.Message.Contains("Art/broken.png", StringComparison.Ordinal));
        Assert.Matches(@"^Texture ""Art/broken.png"" does not read \(\S.*\)\.$", line.Message);
    }
}
