namespace Zorvane.Engine;

/// <summary>
/// The voice manager: a fixed number of voices (32 by default) shared by every <see cref="AudioSource"/>,
/// over the host's <see cref="IAudioBackend"/>. Installed into a scene's services and ticked at the end of
/// each frame in real time, where it reaps voices the backend reports finished.
/// When every voice is busy, a new sound takes the voice of the oldest one-shot (non-looping) sound;
/// when every voice is looping (music, ambiences), the new sound is refused with a log line.
/// </summary>
public sealed class AudioMixer : IFrameSystem
{
    public const int DefaultMaxVoices = 32;

    private sealed class Voice
    {
        public int BackendId;
        public int Generation;
        public bool Active;
        public AudioClip? Clip;
        public bool Loop;
        public float Pitch = 1f;
        public double Elapsed;
        public long StartOrder;
    }

    private readonly Voice[] voices;
    private long starts;

    public AudioMixer(IAudioBackend backend, int maxVoices = DefaultMaxVoices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        Backend = backend;
        voices = new Voice[maxVoices];
        for (var i = 0; i < maxVoices; i++) voices[i] = new Voice();
    }

    /// <summary>Creates a mixer, registers it in the scene's services and ticks it at the end of every frame.</summary>
    public static AudioMixer Install(Scene scene, IAudioBackend backend, int maxVoices = DefaultMaxVoices)
    {
        var mixer = new AudioMixer(backend, maxVoices);
        scene.Services.Set(mixer);
        scene.AddSystem(FramePhase.EndOfFrame, mixer);
        return mixer;
    }

    public IAudioBackend Backend { get; }

    public int MaxVoices => voices.Length;

    public int ActiveVoiceCount
    {
        get
        {
            var n = 0;
            foreach (var v in voices)
                if (v.Active) n++;
            return n;
        }
    }

    /// <summary>Starts a voice (pitch is a rate ratio, see <see cref="IAudioBackend"/>); <see cref="VoiceHandle.None"/> when refused.</summary>
    public VoiceHandle Play(AudioClip clip, bool loop = false, float volume = 1f, float pitch = 1f, float pan = 0f)
    {
        var slot = FreeSlot(clip);
        if (slot < 0) return VoiceHandle.None;
        if (!ReferenceEquals(clip.PreparedBy, Backend))
        {
            Backend.Prepare(clip);
            clip.PreparedBy = Backend;
        }
        pitch = AudioPitch.Clamp(pitch);
        var id = Backend.Play(clip, loop, ClampVolume(volume), pitch, Math.Clamp(pan, -1f, 1f));
        if (id == 0) return VoiceHandle.None;
        var v = voices[slot];
        v.BackendId = id;
        v.Generation++;
        v.Active = true;
        v.Clip = clip;
        v.Loop = loop;
        v.Pitch = pitch;
        v.Elapsed = 0;
        v.StartOrder = ++starts;
        return new VoiceHandle(slot, v.Generation);
    }

    public bool IsPlaying(VoiceHandle handle)
    {
        var v = Find(handle);
        if (v == null) return false;
        if (Backend.IsPlaying(v.BackendId)) return true;
        Free(v);
        return false;
    }

    public void Stop(VoiceHandle handle)
    {
        var v = Find(handle);
        if (v == null) return;
        Backend.Stop(v.BackendId);
        Free(v);
    }

    public void StopAll()
    {
        foreach (var v in voices)
        {
            if (!v.Active) continue;
            Backend.Stop(v.BackendId);
            Free(v);
        }
    }

    public void SetVolume(VoiceHandle handle, float volume)
    {
        if (Find(handle) is { } v) Backend.SetVolume(v.BackendId, ClampVolume(volume));
    }

    public void SetPitch(VoiceHandle handle, float pitch)
    {
        if (Find(handle) is not { } v) return;
        v.Pitch = AudioPitch.Clamp(pitch);
        Backend.SetPitch(v.BackendId, v.Pitch);
    }

    public void SetPan(VoiceHandle handle, float pan)
    {
        if (Find(handle) is { } v) Backend.SetPan(v.BackendId, Math.Clamp(pan, -1f, 1f));
    }

    public void SetLooping(VoiceHandle handle, bool loop)
    {
        if (Find(handle) is not { } v || v.Loop == loop) return;
        v.Loop = loop;
        Backend.SetLooping(v.BackendId, loop);
    }

    /// <summary>Seconds into the clip (wrapping for loops) as counted by the mixer's real-time clock; 0 when not playing.</summary>
    public float TimeOf(VoiceHandle handle)
    {
        if (Find(handle) is not { Clip: { } clip } v) return 0f;
        var length = clip.Length;
        if (length <= 0) return 0f;
        return (float)(v.Loop ? v.Elapsed % length : Math.Min(v.Elapsed, length));
    }

    /// <summary>Advances the backend and the voice clocks by one frame of real time.</summary>
    public void Tick(Scene scene) => Advance(scene.Time.UnscaledDeltaTime);

    public void Advance(float realSeconds)
    {
        Backend.Update(realSeconds);
        foreach (var v in voices)
        {
            if (!v.Active) continue;
            if (!Backend.IsPlaying(v.BackendId)) Free(v);
            else v.Elapsed += realSeconds * v.Pitch;
        }
    }

    private int FreeSlot(AudioClip clip)
    {
        var oldest = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            var v = voices[i];
            if (v.Active && !Backend.IsPlaying(v.BackendId)) Free(v);
            if (!v.Active) return i;
            if (!v.Loop && (oldest < 0 || v.StartOrder < voices[oldest].StartOrder)) oldest = i;
        }
        if (oldest < 0)
        {
            Log.Error($"Audio: all {voices.Length} voices are looping; \"{clip.Name}\" was not played");
            return -1;
        }
        var stolen = voices[oldest];
        Log.Info($"Audio: all {voices.Length} voices busy; \"{stolen.Clip?.Name}\" stopped early for \"{clip.Name}\"");
        Backend.Stop(stolen.BackendId);
        Free(stolen);
        return oldest;
    }

    private Voice? Find(VoiceHandle handle)
    {
        if (handle.IsNone || (uint)handle.Slot >= (uint)voices.Length) return null;
        var v = voices[handle.Slot];
        return v.Active && v.Generation == handle.Generation ? v : null;
    }

    private static void Free(Voice v)
    {
        v.Active = false;
        v.Clip = null;
        v.BackendId = 0;
    }

    private static float ClampVolume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
}
