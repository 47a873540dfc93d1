using System.Collections;
using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Plays every sound by clip name: effects on a pool of 30 sources (a clip starts at most once per frame) and one
/// music track with an optional 0.5 s cross-fade. Honours the stored "isBGM" and "isEffect" settings. Clips come
/// from content by name, loaded on first use.
/// </summary>
public class SoundManager : Singleton<SoundManager>
{
    public const float FadeSeconds = 0.5f;

    public int MaxSound = 30;
    public bool isBGM = true;
    public bool isEffect = true;
    public bool isBGMPlaying;
    public Sound? curBGM;
    public List<Sound> List_Sound = [];
    public Dictionary<string, Sound> Dic_Sound = [];
    public List<AudioSource> AudioObjs = [];
    public bool isFading;

    private TweenHandle fade;

    /// <summary>Music entries the running fade started or is fading; a new call stops them all.</summary>
    private readonly List<Sound> fadeTracks = [];
    private IAudioClipSource? clips;

    internal long FrameCount => Scene.Time.FrameCount;

    protected override void Awake()
    {
        isBGM = SecurityPlayerPrefs.IsInitialized ? SecurityPlayerPrefs.GetInt(SaveKeys.Bg_Snd, 1) == 1 : true;
        isEffect = SecurityPlayerPrefs.IsInitialized ? SecurityPlayerPrefs.GetInt(SaveKeys.Effect_Snd, 1) == 1 : true;
        isBGMPlaying = false;
        clips = Scene.Services.TryGet<IAudioClipSource>();
        for (var i = 0; i < MaxSound; i++) AudioObjs.Add(MakeSource(string.Format(CultureInfo.InvariantCulture, "AuidoSource{0}", i)));
        foreach (var s in List_Sound) Enter(s);
    }

    private AudioSource MakeSource(string name)
    {
        var go = Scene.CreateObject(name, Transform);
        var source = go.AddComponent<AudioSource>();
        go.SetActive(false);
        return source;
    }

    private void Enter(Sound sound)
    {
        if (sound.Clip == null) return;
        sound.Owner = this;
        Dic_Sound[sound.Clip.Name] = sound;
    }

    /// <summary>Adds a clip under its name (scenes and tests that bring their own clips).</summary>
    public Sound AddClip(AudioClip clip)
    {
        var sound = new Sound(clip);
        List_Sound.Add(sound);
        Enter(sound);
        return sound;
    }

    /// <summary>With music on, starts reading the track on a worker, so the frame that starts it soon after does not.</summary>
    public void PrefetchBGM(string name)
    {
        if (isBGM && !Dic_Sound.ContainsKey(name)) clips?.Prefetch(name);
    }

    /// <summary>The entry of a name, loading its clip from content on first use.</summary>
    public Sound? Find(string name)
    {
        if (Dic_Sound.TryGetValue(name, out var sound)) return sound;
        var clip = clips?.Load(name);
        return clip == null ? null : AddClip(clip);
    }

    private Sound? FindTrack(string clip)
    {
        var track = Find(clip);
        if (track == null) Log.Info("clip이 없습니다. clip 이름을 확인하세요!");
        return track;
    }

    internal AudioSource? IdleSource()
    {
        foreach (var s in AudioObjs)
            if (!s.IsPlaying) return s;
        return null;
    }

    internal AudioSource AddOverflowSource()
    {
        var source = MakeSource("MaxSoundOver");
        AudioObjs.Add(source);
        return source;
    }

    public AudioSource? PlayEffect(string clip, bool loop = false, float volume = 1f, Func<bool>? autoCancleCondition = null, float pitch = 1f)
    {
        if (!isEffect) return null;
        var sound = Find(clip);
        if (sound == null)
        {
            Log.Info("[SoundError]이펙트<" + clip + "> 를 찾지 못했습니다. 매니저를 확인해주세요");
            return null;
        }
        var source = sound.Play(loop, volume, pitch);
        if (autoCancleCondition != null && source != null) StartRoutine(Co_AutoCancel(source, autoCancleCondition));
        return source;
    }

    private static IEnumerator Co_AutoCancel(AudioSource source, Func<bool> condition)
    {
        yield return new WaitWhile(condition);
        source.Loop = false;
        source.Stop();
    }

    public void PlayBGM(string clip, bool loop = true, bool useFade = true, float volume = 0.5f)
    {
        if (!isBGM) return;
        if (isBGMPlaying && curBGM != null && curBGM.Name == clip) return;
        // A track still being read (prefetched as Play was pressed) is taken when the fade starts it, not now:
        // waiting for the read here would stall the frame that opens the stage.
        bool later = useFade && !Dic_Sound.ContainsKey(clip) && clips?.IsReading(clip) == true;
        var next = later ? null : FindTrack(clip);
        StopFade();

        if (!useFade)
        {
            curBGM?.BGMStop();
            curBGM = null;
            isBGMPlaying = false;
            if (next == null) return;
            if (next.Play(loop, volume, 1f) == null) return;
            curBGM = next;
            isBGMPlaying = true;
            return;
        }

        isFading = true;
        var seq = Sequence.Create();
        var t = 0f;
        var old = isBGMPlaying ? curBGM : null;
        if (old?.PlayAudio is { } oldSource)
        {
            fadeTracks.Add(old);
            seq.Insert(0f, Tween.To(() => oldSource.Volume, v => oldSource.Volume = v, 0f, FadeSeconds));
            seq.InsertCallback(FadeSeconds, () =>
            {
                old.BGMStop();
                fadeTracks.Remove(old);
                if (ReferenceEquals(curBGM, old)) { curBGM = null; isBGMPlaying = false; }
            });
            t = FadeSeconds;
        }
        if (next != null || later)
        {
            seq.InsertCallback(t + 0.01f, () =>
            {
                if (later) next = FindTrack(clip);
                if (next == null || next.Play(loop, 0f, 1f) == null) return;
                fadeTracks.Add(next);
                curBGM = next;
                isBGMPlaying = true;
            });
            seq.Insert(t + 0.02f, Tween.To(
                () => next?.PlayAudio?.Volume ?? 0f,
                v => { if (next?.PlayAudio != null) next.PlayAudio.Volume = v; },
                volume, FadeSeconds));
        }
        seq.OnComplete(() =>
        {
            isFading = false;
            fadeTracks.Clear();
        });
        fade = seq;
    }

    /// <summary>Ends a running fade and silences every track it started or was fading out.</summary>
    private void StopFade()
    {
        if (!fade.IsActive && fadeTracks.Count == 0) return;
        fade.Kill();
        foreach (var track in fadeTracks)
        {
            if (ReferenceEquals(track, curBGM)) { curBGM = null; isBGMPlaying = false; }
            track.BGMStop();
        }
        fadeTracks.Clear();
        isFading = false;
    }

    public void StopBGM(bool useFade = false, float fadetime = FadeSeconds)
    {
        isBGMPlaying = false;
        StopFade();
        var current = curBGM;
        if (current == null) return;
        if (!useFade || current.PlayAudio == null)
        {
            current.BGMStop();
            curBGM = null;
            return;
        }
        // The track current at the call is the one that stops, whatever plays later.
        var source = current.PlayAudio;
        fadeTracks.Add(current);
        isFading = true;
        var seq = Sequence.Create();
        seq.Insert(0f, Tween.To(() => source.Volume, v => source.Volume = v, 0f, fadetime));
        seq.InsertCallback(fadetime, () =>
        {
            current.BGMStop();
            if (ReferenceEquals(curBGM, current)) curBGM = null;
        });
        seq.OnComplete(() =>
        {
            isFading = false;
            fadeTracks.Clear();
        });
        fade = seq;
    }
}
