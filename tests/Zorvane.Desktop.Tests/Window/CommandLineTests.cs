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
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    public void A_bad_command_line_ends_with_code_2_before_any_window(params string[] args)
    {
        Assert.Equal(2, Zorvane.Desktop.Program.Main(args));
    }

    [Theory]
    [InlineData("usage: Zorvane simulate", "simulate", "--help")]
    [InlineData("usage: Zorvane playtest", "playtest", "--stage", "1", "-h")]
    [InlineData("usage: Zorvane bench", "bench", "cascade", "--help")]
    [InlineData("usage: Zorvane bench", "bench", "startup", "--runs", "2", "--help")]
    public void Every_command_prints_its_usage_for_help_and_runs_nothing(string usage, params string[] args)
    {
        var before = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Zorvane.Desktop.Program.Main(args));
        }
        finally
        {
            Console.SetOut(before);
        }
        Assert.StartsWith(usage, output.ToString());
    }
}
