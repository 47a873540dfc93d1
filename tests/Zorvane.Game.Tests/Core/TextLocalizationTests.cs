using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

public sealed class TextLocalizationTests : IDisposable
{
    private readonly DataFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Label_gets_the_current_language_text_on_every_enable()
    {
        fixture.WriteContent("Table/Text.txt", "5|시작|Start|a|b|c|d|e|f|Los|g|h\n");
        TableDataManager.Instance.Load_LocalizingTable();
        var scene = new Scene("test") { ThrowExceptions = true };
        var go = scene.CreateObject("label");
        go.SetActive(false);
        var label = go.AddComponent<UILabel>();
        go.AddComponent<TextLocalization>().TextIndex = 5;

        go.SetActive(true);
        Assert.Equal("Start", label.Text);

        TableDataManager.Instance.currentLanguage = TableDataManager.Language.DE;
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal("Los", label.Text);
    }
}
