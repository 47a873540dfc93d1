using System.Buffers.Binary;
using Microsoft.Xna.Framework.Audio;
using Zorvane.Engine;

namespace Zorvane.Desktop.Audio;

/// <summary>
/// Sound output through MonoGame (OpenAL on DesktopGL): one SoundEffect per clip, made from its PCM, and one
/// SoundEffectInstance per voice. MonoGame's audio needs no Game or GraphicsDevice, only an OpenAL device;
/// <see cref="CreateOrSilent"/> opens it and falls back to the engine's <see cref="NullAudioBackend"/> when
/// there is none. A call the device refuses later logs once and leaves that voice silent; nothing here throws.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private sealed class Voice
    {
        public required SoundEffectInstance Instance;
        public required AudioClip Clip;
        public bool Loop;
        public float Pitch;
        /// <summary>Sample frames played, counted from the real time passed.</summary>
        public double Frames;
        /// <summary>Where a voice whose looping was turned off while playing ends (see <see cref="SetLooping"/>).</summary>
        public double? EndFrame;
    }

    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<SoundEffect> effects = [];
    private readonly List<int> ended = [];
    private int nextId;
    private bool reportedFailure;

    private MonoGameAudioBackend() { }

    /// <summary>Voices playing now (ended ones are released at the next <see cref="Update"/>).</summary>
    public int VoiceCount => voices.Count;

    /// <summary>The real backend when OpenAL opens a device, else a silent one (its one log line written now).</summary>
    public static IAudioBackend CreateOrSilent() => CreateOrSilent(new SoundDevices());

    /// <summary>As <see cref="CreateOrSilent()"/>; a machine known to have no sound device is not probed at all.</summary>
    public static IAudioBackend CreateOrSilent(SoundDevices devices)
    {
        if (!devices.MayHaveOne()) return Silent();
        try
        {
            SoundEffect.Initialize();
            // Initialising can succeed on a half-working device; making a sound proves it can play.
            using (new SoundEffect(new byte[4], 22050, AudioChannels.Mono)) { }
            return new MonoGameAudioBackend();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
                                      or InvalidOperationException or EntryPointNotFoundException or BadImageFormatException)
        {
            return Silent();
        }
    }

    private static NullAudioBackend Silent()
    {
        var silent = new NullAudioBackend();
        // The silent backend announces itself on first use; announcing at start-up puts the line at the start of the log.
        silent.Prepare(new AudioClip("probe", 22050, 1, []));
        return silent;
    }

    public void Prepare(AudioClip clip)
    {
        if (clip.Handle is SoundEffect || clip.Samples.Length == 0) return;
        try
        {
            var effect = new SoundEffect(ToBytes(clip.Samples), clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono)
            {
                Name = clip.Name,
            };
            effects.Add(effect);
            clip.Handle = effect;
        }
        catch (Exception e) when (IsDeviceFailure(e))
        {
            Report($"could not prepare \"{clip.Name}\"", e);
        }
    }

    public int Play(AudioClip clip, bool loop, float volume, float pitch, float pan)
    {
        if (clip.Handle is not SoundEffect) Prepare(clip);
        if (clip.Handle is not SoundEffect effect || effect.IsDisposed) return 0;
        SoundEffectInstance? instance = null;
        try
        {
            instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Pitch = AudioPitch.ToOctaves(pitch);
            instance.Pan = Math.Clamp(pan, -1f, 1f);
            instance.Play();
            var id = ++nextId;
            voices[id] = new Voice { Instance = instance, Clip = clip, Loop = loop, Pitch = AudioPitch.Clamp(pitch) };
            return id;
        }
        catch (Exception e) when (IsDeviceFailure(e))
        {
            instance?.Dispose();
            Report($"could not play \"{clip.Name}\"", e);
            return 0;
        }
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Guard(() =>
        {
            v.Instance.Stop(immediate: true);
            v.Instance.Dispose();
        }, "stop");
    }

    public void SetVolume(int voice, float volume) => With(voice, i => i.Volume = Math.Clamp(volume, 0f, 1f), "set volume");

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) v.Pitch = AudioPitch.Clamp(pitch);
        With(voice, i => i.Pitch = AudioPitch.ToOctaves(pitch), "set pitch");
    }

    public void SetPan(int voice, float pan) => With(voice, i => i.Pan = Math.Clamp(pan, -1f, 1f), "set pan");

    /// <summary>
    /// OpenAL keeps looping a source that has started looping, whatever IsLooped says later, so a voice whose
    /// looping is turned off is stopped here at the end of its current pass.
    /// </summary>
    public void SetLooping(int voice, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Loop == loop) return;
        v.Loop = loop;
        var length = Math.Max(1, v.Clip.FrameCount);
        v.EndFrame = loop ? null : (Math.Floor(v.Frames / length) + 1) * length;
        With(voice, i => i.IsLooped = loop, "set looping");
    }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        if (v.EndFrame is { } end && v.Frames >= end) return false;
        try
        {
            return v.Instance.State != SoundState.Stopped;
        }
        catch (Exception e) when (IsDeviceFailure(e))
        {
            return false;
        }
    }

    /// <summary>Counts the frames each voice has played and releases the voices that have ended.</summary>
    public void Update(float deltaSeconds)
    {
        foreach (var (id, v) in voices)
        {
            v.Frames += Math.Max(0f, deltaSeconds) * v.Clip.SampleRate * v.Pitch;
            if (!IsPlaying(id)) ended.Add(id);
        }
        foreach (var id in ended) Stop(id);
        ended.Clear();
    }

    public void Dispose()
    {
        foreach (var id in voices.Keys.ToArray()) Stop(id);
        foreach (var effect in effects) Guard(effect.Dispose, "release a clip");
        effects.Clear();
    }

    /// <summary>16-bit samples as the little-endian bytes MonoGame's SoundEffect expects.</summary>
    internal static byte[] ToBytes(short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(2 * i), samples[i]);
        return bytes;
    }

    private void With(int voice, Action<SoundEffectInstance> change, string what)
    {
        if (voices.TryGetValue(voice, out var v)) Guard(() => change(v.Instance), what);
    }

    private void Guard(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e) when (IsDeviceFailure(e))
        {
            Report("could not " + what, e);
        }
    }

    private static bool IsDeviceFailure(Exception e) =>
        e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or ObjectDisposedException
            or ArgumentException or DllNotFoundException;

    private void Report(string what, Exception e)
    {
        if (reportedFailure) return;
        reportedFailure = true;
        Log.Error($"Audio: {what} ({e.GetType().Name}); further audio errors are not logged");
    }
}
