using System.Text;

namespace Zorvane.Engine.Tests.Audio;

public class WavFileTests
{
    [Theory]
    [InlineData(44100, 1, new short[] { 0, 1, -1, short.MaxValue, short.MinValue })]
    [InlineData(22050, 2, new short[] { 100, -100, 32000, -32000 })]
    [InlineData(8000, 1, new short[0])]
    public void Written_files_read_back_sample_for_sample(int rate, int channels, short[] samples)
    {
        var clip = WavFile.Read("x", WavFile.Write(rate, channels, samples));

        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(samples, clip.Samples);
        Assert.Equal(samples.Length / channels, clip.FrameCount);
    }

    [Fact]
    public void Unknown_chunks_with_odd_sizes_are_skipped()
    {
        var plain = WavFile.Write(22050, 1, [7, -7, 9]);
        // Insert an odd-sized LIST chunk (3 bytes + 1 pad byte) between fmt and data.
        var extra = new byte[] { (byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 1, 2, 3, 0 };
        var bytes = plain[..36].Concat(extra).Concat(plain[36..]).ToArray();

        Assert.Equal(new short[] { 7, -7, 9 }, WavFile.Read("x", bytes).Samples);
    }

    [Fact]
    public void A_truncated_data_chunk_reads_the_whole_frames_present()
    {
        var bytes = WavFile.Write(22050, 2, [1, 2, 3, 4]);
        var clip = WavFile.Read("x", bytes[..^3]);

        Assert.Equal(new short[] { 1, 2 }, clip.Samples);
    }

    [Theory]
    [InlineData("not a wav at all")]
    [InlineData("8-bit")]
    [InlineData("float")]
    [InlineData("no data")]
    public void Files_that_are_not_16_bit_pcm_are_refused(string kind)
    {
        var bytes = WavFile.Write(22050, 1, [1, 2]);
        switch (kind)
        {
            case "not a wav at all": bytes = Encoding.ASCII.GetBytes(kind); break;
            case "8-bit": bytes[34] = 8; break;
            case "float": bytes[20] = 3; break;
            case "no data": bytes = bytes[..36]; break;
        }

        Assert.Throws<FormatException>(() => WavFile.Read("x", bytes));
    }
}
