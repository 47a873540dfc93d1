namespace Zorvane.Engine;

/// <summary>
/// A named piece of sound: interleaved 16-bit PCM frames as read from content, or only a backend handle
/// when the host keeps the data on the device. Clips are shared; voices never change them.
/// </summary>
public sealed class AudioClip
{
    private static readonly short[] NoSamples = [];

    /// <summary>A clip with its PCM data (interleaved when stereo).</summary>
    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        Validate(sampleRate, channels);
        if (samples.Length % channels != 0)
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
        FrameCount = samples.Length / channels;
    }

    /// <summary>A clip that exists only as a backend resource (its PCM data was never kept).</summary>
    public AudioClip(string name, int sampleRate, int channels, int frameCount, object handle)
    {
        Validate(sampleRate, channels);
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = NoSamples;
        FrameCount = frameCount;
        Handle = handle;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Interleaved PCM; empty for a handle-only clip.</summary>
    public short[] Samples { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount { get; }

    public double Length => (double)FrameCount / SampleRate;

    /// <summary>The backend's resource for this clip (a MonoGame SoundEffect on the desktop), set by <see cref="IAudioBackend.Prepare"/>.</summary>
    public object? Handle { get; set; }

    /// <summary>The backend that last prepared this clip, so the mixer prepares each clip once per backend.</summary>
    internal IAudioBackend? PreparedBy { get; set; }

    public override string ToString() => $"{Name} ({SampleRate} Hz, {Channels} ch, {Length:0.###} s)";

    private static void Validate(int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
    }
}
