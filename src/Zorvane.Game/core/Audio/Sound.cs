using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>One named clip of the sound manager and the pooled source it last played on.</summary>
public class Sound
{
    public AudioClip? Clip;
    public AudioSource? PlayAudio;

    /// <summary>The frame of its last start; a second request in the same frame is merged into the first.</summary>
    public long Nowtime = -1;

    internal SoundManager? Owner;

    public Sound() { }

    public Sound(AudioClip clip) => Clip = clip;

    public string Name => Clip?.Name ?? "";

    public AudioSource? Play(bool loop, float volume, float pitch)
    {
        if (Owner == null || Clip == null) return null;
        var frame = Owner.FrameCount;
        if (Nowtime == frame) return null;
        Nowtime = frame;
        var source = Owner.IdleSource();
        if (source == null)
        {
            Log.Error("MaxSound 적습니다. 일부 Effect사운드가 출력되지 않았습니다.");
            if (!loop) return null;
            source = Owner.AddOverflowSource();
        }
        source.GameObject.SetActive(true);
        source.Clip = Clip;
        source.Loop = loop;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
        PlayAudio = source;
        return source;
    }

    public void BGMStop()
    {
        if (PlayAudio == null) return;
        PlayAudio.Stop();
        PlayAudio.Clip = null;
        PlayAudio = null;
    }
}
