namespace Zorvane.Tools.Sound;

/// <summary>Oscillators, envelopes, filters and note names: the building blocks of every recipe.</summary>
internal static class Dsp
{
    public const double Tau = 2 * Math.PI;

    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>MIDI number of a note name such as "C5", "F#4" or "Bb3" (C4 = 60).</summary>
    public static int Midi(string name)
    {
        var steps = name[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"bad note {name}"),
        };
        var i = 1;
        for (; i < name.Length && name[i] is '#' or 'b'; i++) steps += name[i] == '#' ? 1 : -1;
        return 12 * (int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture) + 1) + steps;
    }

    public static double Hz(string note) => Hz(Midi(note));

    /// <summary>Percussive envelope: linear attack then exponential decay with the given time constant.</summary>
    public static double Perc(double t, double attack, double decay) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold at 1 until <paramref name="hold"/>, then a release of the given length (linear in dB-ish curve).</summary>
    public static double Gate(double t, double attack, double hold, double release)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        if (t < hold) return 1;
        var r = (t - hold) / release;
        return r >= 1 ? 0 : (1 - r) * (1 - r);
    }

    /// <summary>Raised-cosine fade weights for short click-free edges.</summary>
    public static double Edge(double t, double length, double fade)
    {
        if (t < 0 || t > length) return 0;
        var w = 1.0;
        if (t < fade) w *= 0.5 - 0.5 * Math.Cos(Math.PI * t / fade);
        if (length - t < fade) w *= 0.5 - 0.5 * Math.Cos(Math.PI * (length - t) / fade);
        return w;
    }

    /// <summary>Exponential glide from f0 to f1 over the duration.</summary>
    public static double Glide(double t, double duration, double f0, double f1) =>
        t >= duration ? f1 : f0 * Math.Pow(f1 / f0, t / duration);

    /// <summary>A soft triangle from a phase in cycles.</summary>
    public static double Triangle(double phase)
    {
        var p = phase - Math.Floor(phase);
        return p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
    }

    /// <summary>A rounded square (no harsh edges), from a phase in cycles.</summary>
    public static double SoftSquare(double phase, double hardness = 3) => Math.Tanh(hardness * Math.Sin(Tau * phase)) / Math.Tanh(hardness);

    /// <summary>Time-varying state-variable filter (Chamberlin form, stable for the cutoffs used here).</summary>
    public sealed class Svf
    {
        private double low, band;

        public double Low { get; private set; }
        public double Band { get; private set; }
        public double High { get; private set; }

        public void Process(double input, double cutoffHz, double q, int sampleRate)
        {
            var f = 2 * Math.Sin(Math.PI * Math.Min(cutoffHz, sampleRate / 6.0) / sampleRate);
            var damp = 1 / Math.Max(q, 0.5);
            low += f * band;
            var high = input - low - damp * band;
            band += f * high;
            Low = low;
            Band = band;
            High = high;
        }
    }

    /// <summary>One-pole low-pass coefficient for a cutoff.</summary>
    public static double OnePole(double cutoffHz, int sampleRate) => 1 - Math.Exp(-Tau * cutoffHz / sampleRate);
}
