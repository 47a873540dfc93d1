using System.Runtime.Versioning;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.IO;

public class OwnerOnlyFileTests
{
    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void Replaces_a_world_readable_file_with_an_owner_only_one()
    {
        Skip.If(OperatingSystem.IsWindows());
        using var temp = new TempFolder();
        var path = temp.Write("keys/pass.txt", "old");
        File.SetUnixFileMode(path, (UnixFileMode)0b110_100_100);

        var written = OwnerOnlyFile.WriteAllText(path, "new phrase");

        Assert.Equal(path, written);
        Assert.Equal("new phrase", File.ReadAllText(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void Creates_missing_folders_and_writes_utf8_without_a_byte_order_mark()
    {
        using var temp = new TempFolder();

        var path = OwnerOnlyFile.WriteAllText(temp.File("a/b/c.txt"), "빵");

        Assert.Equal([0xEB, 0xB9, 0xB5], File.ReadAllBytes(path));
    }
}
