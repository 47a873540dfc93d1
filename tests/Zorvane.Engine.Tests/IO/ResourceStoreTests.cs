using System.Text;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.IO;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly ResourceStore store;

    public ResourceStoreTests()
    {
        temp.Write("content/Data/Stage/12.txt", "{\"limit_Move\":20}");
        temp.Write("content/Data/Stage/12.png", "png");
        temp.Write("content/Table/Text.json", "json");
        temp.Write("content/Table/Text.txt", "txt");
        temp.Write("content/Sound/pop.wav", "wav");
        temp.Write("content/Plain", "no extension");
        temp.Write("content/Plain.json", "json beside");
        temp.Write("secret.txt", "outside the root");
        Directory.CreateDirectory(temp.File("content/Data/Stage/World"));
        store = new ResourceStore(temp.File("content"));
    }

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("Data/Stage/12", "{\"limit_Move\":20}")] // .txt before .png
    [InlineData("Table/Text", "json")]                    // .json before .txt
    [InlineData("Sound/pop", "wav")]
    [InlineData("Plain", "no extension")]                 // the bare name first
    [InlineData("Table/Text.txt", "txt")]                 // an explicit extension
    [InlineData("Table\\Text", "json")]                   // backslashes from hand-written paths
    [InlineData("./Table/Text", "json")]
    public void Lookup_tries_extensions_in_order(string path, string expected)
    {
        Assert.Equal(expected, store.LoadText(path));
        Assert.True(store.Exists(path));
    }

    [Theory]
    [InlineData("Data/Stage/13")]
    [InlineData("Data/Stage/World")] // a folder is not a resource
    [InlineData("")]
    public void Missing_resources_are_null(string path)
    {
        Assert.False(store.Exists(path));
        Assert.Null(store.ResolveFile(path));
        Assert.Null(store.LoadText(path));
        Assert.Null(store.LoadBytes(path));
        Assert.Null(store.Open(path));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Data/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    public void Paths_that_leave_the_root_are_refused_and_logged(string path)
    {
        var log = new MemoryLogSink();
        Log.Attach(log);
        try
        {
            Assert.Null(store.LoadText(path));
            Assert.Contains(log.Lines, l => l.Level == Log.Level.Error && l.Message.Contains($"\"{path}\""));
        }
        finally
        {
            Log.Detach(log);
        }
    }

    [Fact]
    public void A_byte_order_mark_is_stripped_from_text_and_kept_in_bytes()
    {
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"a\":\"빵\"}")).ToArray();
        File.WriteAllBytes(temp.File("content/Data/bom.txt"), bytes);

        Assert.Equal("{\"a\":\"빵\"}", store.LoadText("Data/bom"));
        Assert.Equal(bytes, store.LoadBytes("Data/bom"));
    }

    [Fact]
    public void Open_gives_a_readable_stream_and_ResolveFile_the_real_file()
    {
        using (var stream = store.Open("Sound/pop")!)
        using (var reader = new StreamReader(stream))
        {
            Assert.Equal("wav", reader.ReadToEnd());
        }
        Assert.Equal(temp.File("content/Sound/pop.wav"), store.ResolveFile("Sound/pop"));
    }

    [Fact]
    public void Default_root_is_content_beside_the_binary()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), new ResourceStore().Root);
    }
}
