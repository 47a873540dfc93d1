using System.Diagnostics;

namespace Zorvane.Tools.Sound;

/// <summary>
/// The spoken combo banners ("Well done!", "Perfect!", "Victory!"): a voice over a short bell jingle.
/// The voice comes from espeak-ng when it is installed (bake time only; its output is pitched up,
/// doubled and put in the room); without it a formant-synthesised sung syllable line stands in.
/// </summary>
internal static class VoiceJingles
{
    /// <summary>Set when the last bake had no espeak-ng and used the sung stand-in.</summary>
    public static bool UsedStandIn { get; private set; }

    public static Signal Make(string text, (string Vowel, string Note)[] sung, string[] jingle, Noise rng)
    {
        var voice = Speak(text) ?? Sing(sung);
        var s = new Signal(voice.Seconds + 0.9);
        for (var i = 0; i < jingle.Length; i++) s.Marimba(i * 0.06, Dsp.Hz(jingle[i]), 0.22, 0.15);
        s.Mix(voice, 0.12, 1.0);
        // A little double, 14 ms late and slightly detuned by resampling, makes the voice rounder.
        s.Mix(Resample(voice, 1.006), 0.134, 0.35);
        var end = 0.12 + voice.Seconds;
        foreach (var n in jingle.TakeLast(3)) s.Bell(end - 0.05, Dsp.Hz(n) * 2, 0.12, 0.5);
        for (var i = 0; i < 8; i++) s.Ping(end - 0.1 + rng.Unit() * 0.4, 3000 + rng.Unit() * 4000, 0.06, 0.04, 0.001);
        return s.Soften(9000).Room(0.25, 0.45);
    }

    private static Signal? Speak(string text)
    {
        try
        {
            var start = new ProcessStartInfo("espeak-ng")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "-v", "en-us+f3", "-s", "135", "-p", "70", "-a", "160", "--stdout", text }) start.ArgumentList.Add(a);
            using var process = Process.Start(start);
            if (process == null) return null;
            using var buffer = new MemoryStream();
            process.StandardOutput.BaseStream.CopyTo(buffer);
            process.WaitForExit();
            if (process.ExitCode != 0) return null;
            var clip = Zorvane.Engine.WavFile.Read(text, buffer.ToArray());
            var raw = new Signal((double)clip.FrameCount / clip.SampleRate, clip.SampleRate, 0);
            for (var i = 0; i < clip.FrameCount; i++) raw.Data[i] = clip.Samples[i * clip.Channels] / 32768f;
            // Played 15% faster: a brighter, toy-like voice, then brought to 44.1 kHz.
            return Trim(Resample(raw, 1.15 * clip.SampleRate / 44100.0, 44100));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or FormatException or InvalidOperationException)
        {
            UsedStandIn = true;
            return null;
        }
    }

    /// <summary>Sung vowels: a soft pulse through three vowel formants, one syllable per note.</summary>
    private static Signal Sing((string Vowel, string Note)[] syllables)
    {
        UsedStandIn = true;
        const double syllable = 0.22;
        var s = new Signal(syllables.Length * syllable + 0.2, 44100, 0);
        var filters = new[] { new Dsp.Svf(), new Dsp.Svf(), new Dsp.Svf() };
        var phase = 0.0;
        for (var i = 0; i < s.Data.Length; i++)
        {
            var t = (double)i / s.SampleRate;
            var k = Math.Min(syllables.Length - 1, (int)(t / syllable));
            var local = t - k * syllable;
            var hz = Dsp.Hz(syllables[k].Note) * (1 + 0.01 * Math.Sin(Dsp.Tau * 5.5 * t));
            phase += hz / s.SampleRate;
            var pulse = 2 * (phase - Math.Floor(phase)) - 1;
            double[] formants = syllables[k].Vowel switch
            {
                "a" => [800, 1200, 2800],
                "e" => [500, 1800, 2600],
                "i" => [320, 2300, 3000],
                "o" => [500, 900, 2600],
                _ => [350, 800, 2500],
            };
            var v = 0.0;
            for (var f = 0; f < 3; f++)
            {
                filters[f].Process(pulse, formants[f], 8, s.SampleRate);
                v += filters[f].Band / (f + 1);
            }
            s.Data[i] = (float)(0.3 * v * Dsp.Gate(local, 0.03, syllable * 0.75, syllable * 0.25));
        }
        return s;
    }

    private static Signal Resample(Signal source, double step, int rate = 0)
    {
        rate = rate == 0 ? source.SampleRate : rate;
        var count = (int)(source.Data.Length / step);
        var output = new Signal((double)count / rate, rate, 0);
        for (var i = 0; i < output.Data.Length; i++)
        {
            var x = i * step;
            var j = (int)x;
            if (j + 1 >= source.Data.Length) break;
            var f = x - j;
            output.Data[i] = (float)(source.Data[j] * (1 - f) + source.Data[j + 1] * f);
        }
        return output;
    }

    private static Signal Trim(Signal voice)
    {
        var threshold = 0.01f;
        var first = Array.FindIndex(voice.Data, v => Math.Abs(v) > threshold);
        var last = Array.FindLastIndex(voice.Data, v => Math.Abs(v) > threshold);
        if (first < 0) return voice;
        var trimmed = new Signal((double)(last - first + 1) / voice.SampleRate, voice.SampleRate, 0);
        Array.Copy(voice.Data, first, trimmed.Data, 0, Math.Min(trimmed.Data.Length, voice.Data.Length - first));
        return trimmed;
    }
}
