using Zorvane.Engine;

namespace Zorvane.Engine.Tests.IO;

public class DataFolderTests
{
    private static string Home => Path.GetFullPath("/home/ann");

    private static string Special(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.UserProfile => Home,
        Environment.SpecialFolder.ApplicationData => Path.GetFullPath("/appdata/roaming"),
        _ => "",
    };

    [Theory]
    [InlineData("Linux", null, "/home/ann/.local/share/Zorvane")]
    [InlineData("Linux", "", "/home/ann/.local/share/Zorvane")]
    [InlineData("Linux", "/xdg/data", "/xdg/data/Zorvane")]
    [InlineData("Linux", "relative/data", "/home/ann/.local/share/Zorvane")]
    [InlineData("Windows", "/xdg/data", "/appdata/roaming/Zorvane")]
    [InlineData("MacOS", "/xdg/data", "/home/ann/Library/Application Support/Zorvane")]
    public void Folder_follows_the_platform_convention(string platform, string? xdgDataHome, string expected)
    {
        var path = DataFolder.Locate(null, Enum.Parse<DataFolder.Platform>(platform), name => name == "XDG_DATA_HOME" ? xdgDataHome : null, Special);

        Assert.Equal(Path.GetFullPath(expected), path);
    }

    [Fact]
    public void Override_wins_and_is_created()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "a", "b");

        var path = DataFolder.Resolve(wanted);

        Assert.Equal(Path.GetFullPath(wanted), path);
        Assert.True(Directory.Exists(path));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(path));
        }
    }

    [Fact]
    public void Override_may_be_relative()
    {
        Assert.Equal(Path.GetFullPath("some/dir"),
            DataFolder.Locate("some/dir", DataFolder.Platform.Linux, _ => null, Special));
    }
}
