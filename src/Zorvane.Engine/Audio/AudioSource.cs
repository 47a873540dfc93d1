namespace Zorvane.Engine;

/// <summary>
/// Plays one clip at a time on a voice of the scene's <see cref="AudioMixer"/>. Settings changed while
/// playing reach the voice at once (fades set <see cref="Volume"/> every frame). Like the sources of
/// common game engines, it stops when its object is deactivated, its component disabled or destroyed.
/// Pitch is a playback-rate ratio: 1 as recorded, 2 an octave up, clamped to 0.5..2.
/// </summary>
public sealed class AudioSource : Component
{
    private static bool warnedNoMixer;

    private AudioClip? clip;
    private bool loop;
    private float volume = 1f;
    private float pitch = 1f;
    private float pan;
    private bool mute;
    private AudioMixer? mixer;
    private VoiceHandle voice;

    /// <summary>The clip to play; changing it stops the current sound.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            mixer?.SetLooping(voice, value);
        }
    }

    /// <summary>Linear gain 0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            mixer?.SetVolume(voice, EffectiveVolume);
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = AudioPitch.Clamp(value);
            mixer?.SetPitch(voice, pitch);
        }
    }

    /// <summary>-1 left .. 1 right.</summary>
    public float Pan
    {
        get => pan;
        set
        {
            pan = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
            mixer?.SetPan(voice, pan);
        }
    }

    /// <summary>Silences the source without stopping it, so time keeps running.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            mixer?.SetVolume(voice, EffectiveVolume);
        }
    }

    public bool IsPlaying => mixer != null && mixer.IsPlaying(voice);

    /// <summary>Seconds into the clip of the current sound; 0 when not playing.</summary>
    public float Time => mixer?.TimeOf(voice) ?? 0f;

    private float EffectiveVolume => mute ? 0f : volume;

    /// <summary>Starts the clip from its beginning (restarting it if already playing).</summary>
    public void Play()
    {
        Stop();
        if (clip == null) return;
        if (!GameObject.ActiveInHierarchy || !Enabled)
        {
            Log.Error($"AudioSource: cannot play \"{clip.Name}\" on the inactive object \"{Name}\"");
            return;
        }
        mixer = Scene.Services.TryGet<AudioMixer>();
        if (mixer == null)
        {
            if (!warnedNoMixer) Log.Error("AudioSource: the scene has no AudioMixer service; sources are silent");
            warnedNoMixer = true;
            return;
        }
        voice = mixer.Play(clip, loop, EffectiveVolume, pitch, pan);
    }

    public void Stop()
    {
        if (mixer == null) return;
        mixer.Stop(voice);
        voice = VoiceHandle.None;
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
