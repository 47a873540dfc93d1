namespace Zorvane.Engine;

/// <summary>
/// The backend when there is no sound device (or in headless runs): nothing is heard, but voices last
/// as long as their clips would, so game logic that waits for a sound behaves as it does with sound.
/// It writes one log line, on its first use, and never throws.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public const string NoDeviceMessage = "Audio: no sound device, playing silently";

    private sealed class Voice
    {
        public required AudioClip Clip;
        public bool Loop;
        public float Pitch;
        public double Frames;
    }

    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> ended = [];
    private int nextId;
    private bool announced;

    public void Prepare(AudioClip clip) => Announce();

    public int Play(AudioClip clip, bool loop, float volume, float pitch, float pan)
    {
        Announce();
        var id = ++nextId;
        voices[id] = new Voice { Clip = clip, Loop = loop, Pitch = AudioPitch.Clamp(pitch) };
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) v.Pitch = AudioPitch.Clamp(pitch);
    }

    public void SetPan(int voice, float pan) { }

    public void SetLooping(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float deltaSeconds)
    {
        foreach (var (id, v) in voices)
        {
            v.Frames += deltaSeconds * v.Clip.SampleRate * v.Pitch;
            if (v.Loop) v.Frames %= Math.Max(1, v.Clip.FrameCount);
            else if (v.Frames >= v.Clip.FrameCount - 1e-6) ended.Add(id);
        }
        foreach (var id in ended) voices.Remove(id);
        ended.Clear();
    }

    private void Announce()
    {
        if (announced) return;
        announced = true;
        Log.Info(NoDeviceMessage);
    }
}
