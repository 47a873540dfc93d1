using Zorvane.Engine.Tests.IO;

namespace Zorvane.Engine.Tests.Audio;

public class AudioClipLoaderTests
{
    [Fact]
    public void Clips_are_read_from_the_sound_folder_once_and_kept()
    {
        var reads = new List<string>();
        var loader = new AudioClipLoader(path =>
        {
            reads.Add(path);
            return path == "Sound/coin.wav" ? WavFile.Write(44100, 1, [1, 2, 3]) : null;
        });

        var first = loader.Load("coin");
        var second = loader.Load("coin");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal("coin", first.Name);
        Assert.Equal(["Sound/coin.wav"], reads);
    }

    [Fact]
    public void A_prefetched_clip_is_read_once_and_is_the_one_loaded()
    {
        var reads = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var loader = new AudioClipLoader(path =>
        {
            reads.Enqueue(path);
            return path == "Sound/coin.wav" ? WavFile.Write(44100, 1, [1, 2, 3]) : null;
        });

        loader.Prefetch("coin");
        loader.Prefetch("coin");
        var first = loader.Load("coin");
        loader.Prefetch("coin");

        Assert.NotNull(first);
        Assert.Same(first, loader.Load("coin"));
        Assert.Equal(["Sound/coin.wav"], reads);
    }

    [Theory]
    [InlineData("missing", "not found", false)]
    [InlineData("broken", "not a usable WAV", false)]
    [InlineData("../secret", "bad clip name", false)]
    [InlineData("missing", "not found", true)]
    [InlineData("broken", "not a usable WAV", true)]
    [InlineData("../secret", "bad clip name", true)]
    public void Missing_or_broken_clips_are_null_and_logged_once(string name, string logged, bool prefetched)
    {
        var sink = new MemoryLogSink();
        Log.Attach(sink);
        try
        {
            var loader = new AudioClipLoader(path => path == "Sound/broken.wav" ? [1, 2, 3] : null);
            if (prefetched) loader.Prefetch(name);

            Assert.Null(loader.Load(name));
            Assert.Null(loader.Load(name));
            Assert.Single(sink.Lines, l => l.Message.Contains(logged, StringComparison.Ordinal) && l.Message.Contains(name, StringComparison.Ordinal));
        }
        finally
        {
            Log.Detach(sink);
        }
    }

    [Fact]
    public void A_folder_loader_reads_wav_files_on_disk()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.File("Sound"));
        File.WriteAllBytes(temp.File("Sound/pop.wav"), WavFile.Write(22050, 2, [5, 6]));

        var clip = AudioClipLoader.FromFolder(temp.Path).Load("pop");

        Assert.NotNull(clip);
        Assert.Equal(2, clip.Channels);
    }
}
