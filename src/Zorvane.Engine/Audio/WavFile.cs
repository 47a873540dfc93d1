using System.Buffers.Binary;

namespace Zorvane.Engine;

/// <summary>
/// RIFF WAVE with 16-bit PCM samples, mono or stereo: the one sound format content ships in.
/// Reading skips chunks it does not know (LIST, fact, cue...) and honours odd-size padding;
/// WAVE_FORMAT_EXTENSIBLE is accepted when its sub-format is PCM.
/// </summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Parses a WAV file into a clip named <paramref name="name"/>.</summary>
    /// <exception cref="FormatException">The data is not 16-bit PCM RIFF WAVE.</exception>
    public static AudioClip Read(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
            throw new FormatException("not a RIFF WAVE file");

        int sampleRate = 0, channels = 0;
        var haveFormat = false;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 4)..]);
            var body = pos + 8;
            // A truncated last chunk (a common writer bug) is read as far as it goes.
            var available = (int)Math.Min(size, (uint)(data.Length - body));
            var chunk = data.Slice(body, available);
            if (Tag(data, pos, "fmt "))
            {
                if (chunk.Length < 16) throw new FormatException("fmt chunk too short");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (format == FormatExtensible && chunk.Length >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                if (format != FormatPcm) throw new FormatException($"unsupported WAV format {format} (PCM only)");
                if (bits != 16) throw new FormatException($"unsupported sample size {bits} bits (16 only)");
                if (channels is not (1 or 2)) throw new FormatException($"unsupported channel count {channels}");
                if (sampleRate <= 0) throw new FormatException("bad sample rate");
                haveFormat = true;
            }
            else if (Tag(data, pos, "data"))
            {
                if (!haveFormat) throw new FormatException("data chunk before fmt chunk");
                var frames = chunk.Length / (2 * channels);
                var samples = new short[frames * channels];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(chunk[(2 * i)..]);
                return new AudioClip(name, sampleRate, channels, samples);
            }
            var next = (long)body + size + (size & 1);
            if (next > data.Length) break;
            pos = (int)next;
        }
        throw new FormatException(haveFormat ? "no data chunk" : "no fmt chunk");
    }

    /// <summary>Writes interleaved 16-bit samples as a canonical 44-byte-header WAV file.</summary>
    public static byte[] Write(int sampleRate, int channels, ReadOnlySpan<short> samples)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataBytes));
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(sampleRate * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], samples[i]);
        return bytes;
    }

    public static byte[] Write(AudioClip clip) => Write(clip.SampleRate, clip.Channels, clip.Samples);

    private static bool Tag(ReadOnlySpan<byte> data, int at, string tag) =>
        data[at] == tag[0] && data[at + 1] == tag[1] && data[at + 2] == tag[2] && data[at + 3] == tag[3];

    private static void WriteTag(Span<byte> span, int at, string tag)
    {
        for (var i = 0; i < 4; i++) span[at + i] = (byte)tag[i];
    }
}
