namespace Zorvane.Tools.Sound;

/// <summary>
/// Turns float mixes into clean 16-bit PCM: DC removed, click-free edges on effects, peak normalised
/// to a target at or below -1 dBFS (so nothing can clip after rounding), and trailing silence trimmed.
/// Loops get no fades at all: their ends already meet.
/// </summary>
internal static class Master
{
    public const double DefaultPeakDb = -1.0;

    public static short[] Effect(float[] data, int sampleRate, double peakDb = DefaultPeakDb)
    {
        var x = BlockDc(data, sampleRate);
        var peak = Peak(x);
        if (peak <= 0) return new short[Math.Min(x.Length, sampleRate / 100)];
        // Trim the tail once it has fallen 60 dB below the peak, then fade out over up to 250 ms so ringing bells end softly.
        var end = x.Length;
        var floor = peak * 1e-3;
        while (end > 1 && Math.Abs(x[end - 1]) < floor) end--;
        end = Math.Min(x.Length, end + sampleRate / 50);
        Array.Resize(ref x, end);
        var fadeIn = Math.Min(end / 4, sampleRate / 1000);
        var fadeOut = Math.Min(end / 3, sampleRate / 4);
        for (var i = 0; i < fadeIn; i++) x[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn));
        for (var i = 0; i < fadeOut; i++) x[end - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut));
        return Quantise(x, Gain(Peak(x), peakDb));
    }

    /// <summary>A loop's channels, interleaved when stereo; the mean of each channel is removed so the seam stays at rest.</summary>
    public static short[] Loop(float[] left, float[]? right, double peakDb = DefaultPeakDb)
    {
        RemoveMean(left);
        if (right != null) RemoveMean(right);
        var gain = Gain(Math.Max(Peak(left), right == null ? 0 : Peak(right)), peakDb);
        if (right == null) return Quantise(left, gain);
        var mixed = new float[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            mixed[2 * i] = left[i];
            mixed[2 * i + 1] = right[i];
        }
        return Quantise(mixed, gain);
    }

    public static double Peak(float[] x)
    {
        var peak = 0.0;
        foreach (var v in x) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    private static double Gain(double peak, double peakDb) => peak <= 0 ? 0 : Math.Pow(10, peakDb / 20) / peak;

    private static short[] Quantise(float[] x, double gain)
    {
        var pcm = new short[x.Length];
        for (var i = 0; i < x.Length; i++)
            pcm[i] = (short)Math.Clamp(Math.Round(x[i] * gain * 32767.0), -32767, 32767);
        return pcm;
    }

    /// <summary>A first-order DC blocker at about 20 Hz; starts at rest so the first sample stays near zero.</summary>
    private static float[] BlockDc(float[] data, int sampleRate)
    {
        var r = 1 - Dsp.Tau * 20 / sampleRate;
        var y = new float[data.Length];
        double prevX = 0, prevY = 0;
        for (var i = 0; i < data.Length; i++)
        {
            var v = data[i] - prevX + r * prevY;
            prevX = data[i];
            prevY = v;
            y[i] = (float)v;
        }
        return y;
    }

    private static void RemoveMean(float[] x)
    {
        var mean = 0.0;
        foreach (var v in x) mean += v;
        mean /= Math.Max(1, x.Length);
        for (var i = 0; i < x.Length; i++) x[i] -= (float)mean;
    }
}
