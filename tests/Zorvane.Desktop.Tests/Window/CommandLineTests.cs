using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Window;

public class CommandLineTests
{
    [Theory]
    [InlineData("ko", true)]
    [InlineData("zh_TW", true)]
    [InlineData("fr", true)]
    [InlineData("kor", false)]
    [InlineData("xx", false)]
    public void Only_the_languages_the_game_has_are_taken(string code, bool taken)
    {
        var options = HostOptions.Parse(["--lang", code], out var error);
        Assert.Equal(taken, options != null);
        if (taken) Assert.Equal(code, options!.Lang);
        else Assert.Contains("zh_CN", error);
    }

    [Fact]
    public void Every_language_code_is_in_the_help()
    {
        foreach (var code in TableDataManager.LanguageCodes) Assert.Contains(code, HostOptions.Usage);
    }

    [Theory]
    [InlineData("bench")]
    [InlineData("bench", "foo")]
    [InlineData("--lang")]
    [InlineData("--lang", "eng")]
    public void A_bad_command_line_ends_with_code_2_before_any_window(params string[] args)
    {
        Assert.Equal(2, Zorvane.Desktop.Program.Main(args));
    }
}
