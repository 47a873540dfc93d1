using Zorvane.Engine;
using Zorvane.Game.Tests.Match;

namespace Zorvane.Game.Tests.Presentation;

public class HudTextTests
{
    private static readonly int[] HudTextIds = [0, 537, 538, 547];

    private static bool LoggedMissing(MemoryLogSink sink) =>
        sink.Lines.Any(l => HudTextIds.Any(id => l.Message == id + " : Localizing Data NULL"));

    private static UILabel Caption(UI_ThreeMatch hud) => hud.MovesAnim!.Find("MovesCaption")!.GameObject.GetComponent<UILabel>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hud_captions_read_their_own_text_whether_the_texts_load_before_or_after_the_hud(bool textsFirst)
    {
        var sink = new MemoryLogSink();
        Log.Attach(sink);
        try
        {
            TableDataManager.Instance = new TableDataManager();
            StageHarness? h = null;
            try
            {
                if (textsFirst)
                {
                    GameResources.Store = new ResourceStore();
                    TableDataManager.Instance.Load_LocalizingTable();
                }
                h = new StageHarness();
                var hud = UI_ThreeMatch.Instance!;
                var caption = Caption(hud);
                Assert.Equal(textsFirst ? "Moves" : "", caption.Text);

                if (!textsFirst) TableDataManager.Instance.Load_LocalizingTable();
                h.Host.Step();
                Assert.Equal("Moves", caption.Text);
                hud.SkipLabelShow(true);
                Assert.Equal("Tap to skip", hud.skipLabel!.GetComponent<UILabel>()!.Text);
                hud.JellyMon_Select(true);
                Assert.Equal("Choose a piece for the jelly monster!", hud.UI_JellyMonText!.GetComponent<UILabel>()!.Text);
                Assert.False(LoggedMissing(sink));
            }
            finally
            {
                h?.Dispose();
            }
        }
        finally
        {
            Log.Detach(sink);
        }
    }

    [Fact]
    public void A_shown_label_follows_a_new_id_and_a_new_language_at_once()
    {
        TableDataManager.Instance = new TableDataManager();
        using var h = new StageHarness();
        var tables = TableDataManager.Instance;
        tables.Load_LocalizingTable();
        h.Host.Step();
        var caption = Caption(UI_ThreeMatch.Instance!);
        var localization = caption.GameObject.GetComponent<TextLocalization>()!;

        localization.TextIndex = 537;
        Assert.Equal("Tap to skip", caption.Text);

        tables.currentLanguage = TableDataManager.Language.KO;
        h.Host.Step();
        Assert.Equal(tables.m_LocalizingData.Find(r => r.index == 537)!.kor, caption.Text);
        tables.currentLanguage = TableDataManager.Language.EN;
    }
}
