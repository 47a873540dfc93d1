namespace Zorvane.Tools.Sound;

/// <summary>The loops' instruments: each renders one note (frequency, held seconds) with its natural tail.</summary>
internal sealed class Instruments
{
    private readonly int rate;
    private readonly Noise rng;

    public Instruments(int sampleRate, Noise rng)
    {
        rate = sampleRate;
        this.rng = rng;
    }

    public float[] Marimba(double hz, double held) => new Signal(0.9, rate).Marimba(0, hz, 1, 0.28).Data;

    public float[] Glock(double hz, double held) => new Signal(1.4, rate).Bell(0, hz, 1, 0.45).Data;

    /// <summary>A toy-piano lead: warm triangle body with a bell-like strike, held for the note.</summary>
    public float[] ToyPiano(double hz, double held)
    {
        var s = new Signal(held + 0.5, rate);
        s.Tone(0, held + 0.45, _ => hz, t => Dsp.Perc(t, 0.004, 0.5) * Dsp.Gate(t, 0.001, held, 0.4), 0.8, Dsp.Triangle);
        s.Ping(0, hz * 2, 0.12, 0.25);
        s.Ping(0, hz * 4.02, 0.04, 0.08, 0.001);
        return s.Data;
    }

    /// <summary>A round bass: sine with a touch of second harmonic, gently gated.</summary>
    public float[] Bass(double hz, double held)
    {
        var len = held * 0.9;
        return new Signal(len + 0.12, rate).Tone(0, len + 0.1, _ => hz,
            t => Dsp.Gate(t, 0.006, len, 0.09) * (0.75 + 0.25 * Math.Exp(-t / 0.12)), 1,
            p => Math.Sin(Dsp.Tau * p) + 0.22 * Math.Sin(2 * Dsp.Tau * p) + 0.06 * Math.Sin(3 * Dsp.Tau * p)).Data;
    }

    /// <summary>A soft pad: two slightly detuned triangles, slow attack, low-passed.</summary>
    public float[] Pad(double hz, double held)
    {
        var s = new Signal(held + 0.6, rate);
        Func<double, double> env = t => Dsp.Gate(t, 0.18, held, 0.5);
        s.Tone(0, held + 0.55, _ => hz * 1.0018, env, 0.5, Dsp.Triangle);
        s.Tone(0, held + 0.55, _ => hz * 0.9982, env, 0.5, Dsp.Triangle);
        return s.Soften(1400).Soften(2200).Data;
    }

    /// <summary>A plucked string (Karplus-Strong) for arpeggios.</summary>
    public float[] Pluck(double hz, double held)
    {
        var n = new float[(int)(rate * Math.Min(1.2, held + 0.6))];
        var period = Math.Max(2, (int)Math.Round(rate / hz));
        var line = new float[period];
        for (var i = 0; i < period; i++) line[i] = rng.Next() * 0.5f;
        var pos = 0;
        for (var i = 0; i < n.Length; i++)
        {
            var next = (pos + 1) % period;
            var v = line[pos];
            line[pos] = 0.498f * (line[pos] + line[next]);
            pos = next;
            n[i] = (float)(v * Dsp.Edge((double)i / rate, (double)n.Length / rate, 0.004));
        }
        return n;
    }

    public float[] Kick()
    {
        var s = new Signal(0.3, rate);
        s.Tone(0, 0.28, t => Dsp.Glide(t, 0.09, 150, 48), t => Dsp.Perc(t, 0.002, 0.075), 1);
        s.Ping(0, 900, 0.006, 0.08);
        return s.Data;
    }

    /// <summary>A soft clap: three quick band-passed noise taps and a short tail.</summary>
    public float[] Clap()
    {
        var s = new Signal(0.3, rate);
        foreach (var at in new[] { 0.0, 0.011, 0.022 })
            s.Hiss(at, 0.25, rng, t => Dsp.Perc(t, 0.001, at < 0.02 ? 0.008 : 0.06), _ => 1400, 0.9, 'b', 1.4);
        return s.Soften(5000).Data;
    }

    public float[] Hat() => new Signal(0.06, rate).Hiss(0, 0.06, rng, t => Dsp.Perc(t, 0.001, 0.012), _ => 7500, 0.7, 'h', 0.9).Data;

    public float[] Shaker() =>
        new Signal(0.09, rate).Hiss(0, 0.09, rng, t => Dsp.Gate(t, 0.02, 0.03, 0.05), _ => 6000, 0.6, 'b', 0.8).Data;

    /// <summary>A brushed snare: noise swell with a faint body.</summary>
    public float[] Brush()
    {
        var s = new Signal(0.25, rate);
        s.Hiss(0, 0.24, rng, t => Dsp.Perc(t, 0.008, 0.07), _ => 3200, 0.8, 'b', 0.7);
        s.Ping(0, 190, 0.05, 0.2);
        return s.Data;
    }
}
