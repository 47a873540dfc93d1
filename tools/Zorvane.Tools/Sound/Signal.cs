namespace Zorvane.Tools.Sound;

/// <summary>
/// A mono effect being built: tones, noise bursts and room are added at times in seconds.
/// Everything is float until mastering turns it into 16-bit PCM.
/// </summary>
internal sealed class Signal
{
    /// <summary>Room for tails past the designed length; mastering trims what stays silent.</summary>
    public const double TailSeconds = 0.4;

    public Signal(double seconds, int sampleRate = 44100, double tail = TailSeconds)
    {
        SampleRate = sampleRate;
        Data = new float[(int)Math.Ceiling((seconds + tail) * sampleRate)];
    }

    public int SampleRate { get; }
    public float[] Data { get; }
    public double Seconds => (double)Data.Length / SampleRate;

    /// <summary>An oscillator whose frequency and envelope are functions of the time since the note began.</summary>
    public Signal Tone(double start, double length, Func<double, double> freq, Func<double, double> env, double gain,
        Func<double, double>? wave = null)
    {
        wave ??= p => Math.Sin(Dsp.Tau * p);
        var phase = 0.0;
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var at = first + i;
            if (at >= Data.Length) break;
            var t = (double)i / SampleRate;
            if (at >= 0) Data[at] += (float)(gain * env(t) * Dsp.Edge(t, length, 0.002) * wave(phase));
            phase += freq(t) / SampleRate;
        }
        return this;
    }

    /// <summary>A fixed-pitch tone with a percussive envelope.</summary>
    public Signal Ping(double start, double hz, double decay, double gain, double attack = 0.003, Func<double, double>? wave = null) =>
        Tone(start, Math.Min(decay * 7, Seconds - start), _ => hz, t => Dsp.Perc(t, attack, decay), gain, wave);

    /// <summary>Mallet on a bar: fundamental, a quickly fading fourth partial and a click of the tenth.</summary>
    public Signal Marimba(double start, double hz, double gain, double decay = 0.35)
    {
        Ping(start, hz, decay, gain);
        Ping(start, hz * 3.93, decay * 0.22, gain * 0.28);
        Ping(start, hz * 9.2, decay * 0.06, gain * 0.08, 0.001);
        return this;
    }

    /// <summary>Glockenspiel or music-box bell: inharmonic partials with the high ones dying first.</summary>
    public Signal Bell(double start, double hz, double gain, double decay = 0.6)
    {
        Ping(start, hz, decay, gain, 0.002);
        Ping(start, hz * 2.76, decay * 0.45, gain * 0.35, 0.002);
        Ping(start, hz * 5.4, decay * 0.25, gain * 0.15, 0.001);
        Ping(start, hz * 8.93, decay * 0.12, gain * 0.06, 0.001);
        return this;
    }

    /// <summary>A glide (exponential) from f0 to f1 over the length, with a percussive or gated envelope.</summary>
    public Signal Sweep(double start, double length, double f0, double f1, double gain, Func<double, double>? env = null,
        Func<double, double>? wave = null, double vibratoHz = 0, double vibratoDepth = 0)
    {
        env ??= t => Dsp.Gate(t, 0.005, length * 0.6, length * 0.4);
        return Tone(start, length,
            t => Dsp.Glide(t, length, f0, f1) * (1 + vibratoDepth * Math.Sin(Dsp.Tau * vibratoHz * t)), env, gain, wave);
    }

    /// <summary>Filtered noise: low-pass, band-pass or high-pass, cutoff a function of time.</summary>
    public Signal Hiss(double start, double length, Noise rng, Func<double, double> env, Func<double, double> cutoff,
        double gain, char mode = 'b', double q = 1.2)
    {
        var svf = new Dsp.Svf();
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var at = first + i;
            if (at >= Data.Length) break;
            var t = (double)i / SampleRate;
            svf.Process(rng.Next(), cutoff(t), q, SampleRate);
            var v = mode switch { 'l' => svf.Low, 'h' => svf.High, _ => svf.Band };
            if (at >= 0) Data[at] += (float)(gain * env(t) * Dsp.Edge(t, length, 0.002) * v);
        }
        return this;
    }

    /// <summary>A soft low thump with a falling pitch: the body of bursts and landings.</summary>
    public Signal Thump(double start, double f0, double f1, double length, double gain) =>
        Tone(start, length, t => Dsp.Glide(t, length * 0.5, f0, f1), t => Dsp.Perc(t, 0.004, length / 4), gain);

    /// <summary>Adds a room tail (wet share 0..1) in place; the buffer must already leave room for the tail.</summary>
    public Signal Room(double wet, double size = 0.5, double damping = 0.55)
    {
        var reverb = new Reverb(SampleRate, size, damping);
        for (var i = 0; i < Data.Length; i++)
        {
            var r = reverb.Process(Data[i]);
            Data[i] = (float)(Data[i] * (1 - wet * 0.5) + r * wet);
        }
        return this;
    }

    /// <summary>A gentle one-pole low-pass over the whole signal, to take the edge off bright layers.</summary>
    public Signal Soften(double cutoffHz)
    {
        var a = Dsp.OnePole(cutoffHz, SampleRate);
        var y = 0.0;
        for (var i = 0; i < Data.Length; i++)
        {
            y += a * (Data[i] - y);
            Data[i] = (float)y;
        }
        return this;
    }

    /// <summary>Mixes another signal (same rate) in at a time.</summary>
    public Signal Mix(Signal other, double start, double gain)
    {
        var first = (int)(start * SampleRate);
        for (var i = 0; i < other.Data.Length; i++)
        {
            var at = first + i;
            if (at >= Data.Length) break;
            if (at >= 0) Data[at] += (float)(other.Data[i] * gain);
        }
        return this;
    }

}
