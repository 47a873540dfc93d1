namespace Zorvane.Engine;

/// <summary>
/// The host's sound output: a set of voices playing clips. The desktop host implements it over MonoGame;
/// <see cref="NullAudioBackend"/> stands in with no device and <see cref="FakeAudioBackend"/> in tests.
/// Voice ids are positive and never reused within one backend; 0 means "not started".
/// Units: volume 0..1 (linear gain), pitch a playback-rate ratio (1 = as recorded, 2 = an octave up;
/// a MonoGame host converts with <see cref="AudioPitch.ToOctaves"/>), pan -1 (left) .. 1 (right).
/// Implementations never throw: a failing device logs and goes silent.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Creates the clip's device resource (may set <see cref="AudioClip.Handle"/>); called once per clip before its first play.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Starts a voice; returns its id, or 0 when the device could not start one.</summary>
    int Play(AudioClip clip, bool loop, float volume, float pitch, float pan);

    void Stop(int voice);

    /// <summary>Changes the gain of a playing voice; fades and cross-fades call this every frame.</summary>
    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetPan(int voice, float pan);

    /// <summary>Turns looping on or off for a playing voice; a voice that stops looping ends at its clip's end.</summary>
    void SetLooping(int voice, bool loop);

    /// <summary>False once the voice has ended or was stopped (and for unknown ids).</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once a frame with the real seconds passed, before the mixer reaps finished voices.</summary>
    void Update(float deltaSeconds);
}
