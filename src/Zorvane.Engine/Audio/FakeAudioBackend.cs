using System.Globalization;

namespace Zorvane.Engine;

/// <summary>
/// A backend for tests: records every call as a line of text and keeps each voice's settings.
/// A voice plays for its clip's length (at its pitch) in the time advanced through <see cref="Update"/>
/// (the mixer's end-of-frame tick) or <see cref="Advance"/>; a looping voice plays until stopped.
/// <see cref="DeviceVoiceLimit"/> makes the device refuse voices beyond a count, like a saturated sound card.
/// </summary>
public sealed class FakeAudioBackend : IAudioBackend
{
    /// <summary>A voice as the fake device holds it.</summary>
    public sealed class Voice
    {
        public required int Id { get; init; }
        public required AudioClip Clip { get; init; }
        public bool Loop { get; internal set; }
        public float Volume { get; internal set; }
        public float Pitch { get; internal set; }
        public float Pan { get; internal set; }
        /// <summary>Sample frames played so far (wrapping for loops).</summary>
        public double Position { get; internal set; }
        public bool Playing { get; internal set; } = true;
        public bool StoppedByCall { get; internal set; }
    }

    private readonly List<string> calls = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<AudioClip> prepared = [];
    private int nextId;

    /// <summary>Every call, e.g. "Play coin loop=False volume=1 pitch=1 pan=0 -> 1", "SetVolume 1 0.5", "Stop 1".</summary>
    public IReadOnlyList<string> Calls => calls;

    public IReadOnlyList<AudioClip> Prepared => prepared;

    /// <summary>Most voices the device plays at once; further plays return 0. Unlimited when null.</summary>
    public int? DeviceVoiceLimit { get; set; }

    public IEnumerable<Voice> PlayingVoices => voices.Values.Where(v => v.Playing);

    public Voice? VoiceOf(int id) => voices.GetValueOrDefault(id);

    /// <summary>The most recently started voice of the clip name, or null.</summary>
    public Voice? LastVoiceOf(string clipName) =>
        voices.Values.Where(v => v.Clip.Name == clipName).MaxBy(v => v.Id);

    public void ClearCalls() => calls.Clear();

    public void Prepare(AudioClip clip)
    {
        prepared.Add(clip);
        calls.Add($"Prepare {clip.Name}");
    }

    public int Play(AudioClip clip, bool loop, float volume, float pitch, float pan)
    {
        if (DeviceVoiceLimit is { } limit && PlayingVoices.Count() >= limit)
        {
            calls.Add($"Play {clip.Name} refused");
            return 0;
        }
        var id = ++nextId;
        voices[id] = new Voice { Id = id, Clip = clip, Loop = loop, Volume = volume, Pitch = pitch, Pan = pan };
        calls.Add($"Play {clip.Name} loop={loop} volume={F(volume)} pitch={F(pitch)} pan={F(pan)} -> {id}");
        return id;
    }

    public void Stop(int voice)
    {
        calls.Add($"Stop {voice}");
        if (voices.TryGetValue(voice, out var v) && v.Playing)
        {
            v.Playing = false;
            v.StoppedByCall = true;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        calls.Add($"SetVolume {voice} {F(volume)}");
        if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        calls.Add($"SetPitch {voice} {F(pitch)}");
        if (voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public void SetPan(int voice, float pan)
    {
        calls.Add($"SetPan {voice} {F(pan)}");
        if (voices.TryGetValue(voice, out var v)) v.Pan = pan;
    }

    public void SetLooping(int voice, bool loop)
    {
        calls.Add($"SetLooping {voice} {loop}");
        if (voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && v.Playing;

    /// <summary>Advances time without recording a call (the mixer calls this every frame).</summary>
    public void Update(float deltaSeconds) => Advance(deltaSeconds);

    public void Advance(double seconds)
    {
        foreach (var v in voices.Values)
        {
            if (!v.Playing) continue;
            var frames = Math.Max(1, v.Clip.FrameCount);
            v.Position += seconds * v.Clip.SampleRate * v.Pitch;
            if (v.Loop) v.Position %= frames;
            else if (v.Position >= v.Clip.FrameCount - 1e-6) v.Playing = false;
        }
    }

    private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
