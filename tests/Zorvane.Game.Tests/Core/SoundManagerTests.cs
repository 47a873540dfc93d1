using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

/// <summary>The sound manager on a scene with the fake audio backend and hand-made clips.</summary>
public sealed class SoundManagerTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "zorvane-audio-" + Guid.NewGuid().ToString("N"));
    private readonly FakeAudioBackend backend = new();
    private readonly MemoryLogSink log = new();
    private readonly Scene scene;
    private readonly SoundManager sound;

    public SoundManagerTests()
    {
        Log.ConsoleEnabled = false;
        Log.Attach(log);
        scene = EngineSetup.CreateScene(new EngineOptions
        {
            DataDir = dir,
            Audio = backend,
            Clock = new ManualClock(new DateTime(2026, 1, 5)),
            Render = false,
            LogToFile = false,
        });
        scene.ThrowExceptions = true;
        Scene.Current = scene;
        sound = Singleton<SoundManager>.Instance;
        foreach (var name in new[] { "coin", "loop", "intro_bgm", "play_bgm1", "clear_bgm" })
            sound.AddClip(new AudioClip(name, 22050, 1, new short[22050 * 20]));
    }

    public void Dispose()
    {
        Log.Detach(log);
        Scene.Current = null;
        Directory.Delete(dir, recursive: true);
    }

    private void Seconds(float s)
    {
        for (var i = 0; i < (int)Math.Round(s * 60); i++) scene.Step();
    }

    private IEnumerable<FakeAudioBackend.Voice> Playing(string clip) => backend.PlayingVoices.Where(v => v.Clip.Name == clip);

    [Fact]
    public void The_pool_is_thirty_idle_sources_named_by_index()
    {
        Assert.Equal(30, sound.AudioObjs.Count);
        Assert.Equal("AuidoSource0", sound.AudioObjs[0].Name);
        Assert.Equal("AuidoSource29", sound.AudioObjs[29].Name);
        Assert.All(sound.AudioObjs, s => Assert.False(s.GameObject.ActiveSelf));
    }

    [Fact]
    public void Two_requests_of_a_clip_in_one_frame_play_it_once()
    {
        Assert.NotNull(sound.PlayEffect("coin"));
        Assert.Null(sound.PlayEffect("coin"));
        scene.Step();
        Assert.NotNull(sound.PlayEffect("coin"));
        Assert.Equal(2, Playing("coin").Count());
    }

    [Fact]
    public void The_merge_counts_frames_not_game_time()
    {
        scene.Time.TimeScale = 0; // a paused game: game time stands still while frames go on
        Assert.NotNull(sound.PlayEffect("coin"));
        scene.Step();
        Assert.NotNull(sound.PlayEffect("coin"));
    }

    [Fact]
    public void With_every_source_busy_a_one_shot_is_dropped_and_a_loop_gets_an_overflow_source()
    {
        for (var i = 0; i < 30; i++)
        {
            sound.PlayEffect("loop", loop: true);
            scene.Step();
        }
        Assert.Null(sound.PlayEffect("coin"));
        Assert.Contains(log.Lines, l => l.Message == "MaxSound 적습니다. 일부 Effect사운드가 출력되지 않았습니다.");
        var over = sound.PlayEffect("loop", loop: true);
        Assert.NotNull(over);
        Assert.Equal("MaxSoundOver", over!.Name);
        Assert.Equal(31, sound.AudioObjs.Count);
        Assert.Equal(31, Playing("loop").Count());
    }

    [Fact]
    public void An_unknown_clip_is_logged_and_ignored()
    {
        Assert.Null(sound.PlayEffect("no_such_clip"));
        Assert.Contains(log.Lines, l => l.Message.Contains("<no_such_clip>"));
    }

    [Fact]
    public void Effects_and_music_stay_silent_while_switched_off()
    {
        sound.isEffect = false;
        sound.isBGM = false;
        sound.PlayEffect("coin");
        sound.PlayBGM("intro_bgm", true, false, 0.5f);
        Assert.Empty(backend.PlayingVoices);
    }

    [Fact]
    public void A_cross_fade_takes_half_a_second_out_and_half_a_second_in()
    {
        sound.PlayBGM("intro_bgm", true, false, 0.5f);
        scene.Step();
        sound.PlayBGM("play_bgm1", true, true, 0.5f);
        Seconds(0.25f);
        var intro = Assert.Single(Playing("intro_bgm"));
        Assert.InRange(intro.Volume, 0.01f, 0.49f); // on its way down (the default ease)
        Assert.Empty(Playing("play_bgm1"));
        Seconds(0.3f);
        Assert.Empty(Playing("intro_bgm"));
        var next = Assert.Single(Playing("play_bgm1"));
        Assert.True(next.Volume < 0.5f);
        Seconds(0.5f);
        Assert.Equal(0.5f, next.Volume, 2);
        Assert.False(sound.isFading);
        Assert.Equal("play_bgm1", sound.curBGM!.Name);
    }

    /// <summary>A clip source whose prefetched reads end when the test says so.</summary>
    private sealed class SlowReads : IAudioClipSource
    {
        public bool Reading = true;
        public bool LoadedWhileReading;

        public AudioClip? Load(string name)
        {
            LoadedWhileReading |= Reading;
            return new AudioClip(name, 22050, 1, new short[22050 * 20]);
        }

        public bool IsReading(string name) => Reading;
    }

    [Fact]
    public void Music_still_being_read_starts_when_the_fade_reaches_it_without_waiting_in_the_frame()
    {
        var reads = new SlowReads();
        scene.Services.Set<IAudioClipSource>(reads);
        scene.Destroy(sound.GameObject);
        scene.Step();
        var fresh = Singleton<SoundManager>.Instance;
        fresh.AddClip(new AudioClip("intro_bgm", 22050, 1, new short[22050 * 20]));
        fresh.PlayBGM("intro_bgm", true, false, 0.5f);
        scene.Step();

        fresh.PlayBGM("stage_music", true, true, 0.5f);
        Assert.False(reads.LoadedWhileReading);
        Seconds(0.25f);
        reads.Reading = false;
        Seconds(0.3f);
        Assert.False(reads.LoadedWhileReading);
        Assert.Empty(Playing("intro_bgm"));
        Assert.Single(Playing("stage_music"));
        Seconds(0.5f);
        Assert.Equal("stage_music", fresh.curBGM!.Name);
        Assert.Equal(0.5f, Assert.Single(Playing("stage_music")).Volume, 2);
    }

    [Fact]
    public void Two_quick_PlayBGM_calls_leave_one_track()
    {
        sound.PlayBGM("intro_bgm", true, true, 0.5f);
        Seconds(0.1f);
        sound.PlayBGM("play_bgm1", true, true, 0.5f);
        Seconds(0.1f);
        sound.PlayBGM("clear_bgm", true, true, 0.5f);
        Seconds(2f);
        Assert.Equal(["clear_bgm"], backend.PlayingVoices.Select(v => v.Clip.Name));
    }

    [Fact]
    public void PlayBGM_of_the_track_playing_does_nothing()
    {
        sound.PlayBGM("intro_bgm", true, false, 0.5f);
        var voice = Assert.Single(backend.PlayingVoices);
        sound.PlayBGM("intro_bgm", true, true, 0.5f);
        Seconds(1f);
        Assert.Same(voice, Assert.Single(backend.PlayingVoices));
        Assert.Equal(0.5f, voice.Volume, 3);
    }

    [Fact]
    public void StopBGM_with_fade_stops_the_track_current_at_the_call_and_not_the_next()
    {
        sound.PlayBGM("intro_bgm", true, false, 0.5f);
        scene.Step();
        sound.StopBGM(true, 0.5f);
        Seconds(0.1f);
        sound.PlayBGM("play_bgm1", true, false, 0.5f);
        Seconds(1f);
        Assert.Equal(["play_bgm1"], backend.PlayingVoices.Select(v => v.Clip.Name));
        Assert.Equal("play_bgm1", sound.curBGM!.Name);
    }

    [Fact]
    public void An_auto_cancelled_loop_stops_when_its_condition_ends()
    {
        var hold = true;
        sound.PlayEffect("loop", loop: true, autoCancleCondition: () => hold);
        Seconds(0.5f);
        Assert.Single(Playing("loop"));
        hold = false;
        scene.Step();
        Assert.Empty(Playing("loop"));
    }
}
