using static Zorvane.Engine.Tests.Audio.AudioTestKit;

namespace Zorvane.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void Play_reaches_the_backend_with_the_source_settings()
    {
        var (scene, backend, _) = Scene();
        var source = Source(scene, Clip("coin", 10));
        source.Loop = true;
        source.Volume = 0.7f;
        source.Pitch = 1.5f;
        source.Pan = -0.25f;

        source.Play();

        Assert.Equal(["Prepare coin", "Play coin loop=True volume=0.7 pitch=1.5 pan=-0.25 -> 1"], backend.Calls);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData("volume", "SetVolume 1 0.25")]
    [InlineData("mute", "SetVolume 1 0")]
    [InlineData("pitch", "SetPitch 1 2")]
    [InlineData("pan", "SetPan 1 1")]
    [InlineData("loop", "SetLooping 1 True")]
    [InlineData("stop", "Stop 1")]
    public void Changes_while_playing_reach_the_voice(string change, string call)
    {
        var (scene, backend, _) = Scene();
        var source = Source(scene, Clip("bgm", 100));
        source.Play();
        backend.ClearCalls();

        switch (change)
        {
            case "volume": source.Volume = 0.25f; break;
            case "mute": source.Mute = true; break;
            case "pitch": source.Pitch = 3f; break; // clamped to an octave up
            case "pan": source.Pan = 1f; break;
            case "loop": source.Loop = true; break;
            case "stop": source.Stop(); break;
        }

        Assert.Equal([call], backend.Calls);
    }

    [Fact]
    public void A_one_shot_plays_for_its_length_in_frames_then_its_voice_is_free()
    {
        var (scene, _, mixer) = Scene();
        var source = Source(scene, Clip("pop", 3));
        source.Play();

        scene.Step();
        scene.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(2 / 60f, source.Time, 4);

        scene.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void A_loop_keeps_playing_and_its_time_wraps()
    {
        var (scene, _, _) = Scene();
        var source = Source(scene, Clip("bgm", 4));
        source.Loop = true;
        source.Play();

        for (var i = 0; i < 6; i++) scene.Step();

        Assert.True(source.IsPlaying);
        Assert.Equal(2 / 60f, source.Time, 4);
    }

    [Theory]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("disable component")]
    [InlineData("destroy")]
    public void A_source_stops_when_its_object_goes_away(string how)
    {
        var (scene, backend, _) = Scene();
        var parent = scene.CreateObject("parent");
        var source = scene.CreateObject("child", parent.Transform).AddComponent<AudioSource>();
        source.Clip = Clip("bgm", 100);
        source.Loop = true;
        source.Play();

        switch (how)
        {
            case "deactivate object": source.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "disable component": source.Enabled = false; break;
            case "destroy": scene.Destroy(parent); break;
        }

        Assert.False(source.IsPlaying);
        Assert.Contains("Stop 1", backend.Calls);
        Assert.Empty(backend.PlayingVoices);
    }

    [Fact]
    public void Playing_again_restarts_on_a_fresh_voice_and_stops_the_old_one()
    {
        var (scene, backend, mixer) = Scene();
        var source = Source(scene, Clip("coin", 10));
        source.Play();
        source.Play();

        Assert.Equal(["Prepare coin", "Play coin loop=False volume=1 pitch=1 pan=0 -> 1", "Stop 1",
            "Play coin loop=False volume=1 pitch=1 pan=0 -> 2"], backend.Calls);
        Assert.Equal(1, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Changing_the_clip_stops_the_current_sound()
    {
        var (scene, _, _) = Scene();
        var source = Source(scene, Clip("a", 100));
        source.Play();

        source.Clip = Clip("b", 100);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_an_inactive_object_is_refused_with_a_log_line()
    {
        var sink = new MemoryLogSink();
        Log.Attach(sink);
        try
        {
            var (scene, backend, _) = Scene();
            var source = Source(scene, Clip("coin", 10), "hidden");
            source.GameObject.SetActive(false);

            source.Play();

            Assert.DoesNotContain(backend.Calls, c => c.StartsWith("Play", StringComparison.Ordinal));
            Assert.True(sink.Contains("\"hidden\""));
        }
        finally
        {
            Log.Detach(sink);
        }
    }

    [Fact]
    public void A_source_without_a_clip_or_without_a_mixer_is_silent()
    {
        var (scene, backend, _) = Scene();
        var noClip = Source(scene, null);
        noClip.Play();
        Assert.False(noClip.IsPlaying);
        Assert.Empty(backend.Calls);

        var bare = new Scene { ThrowExceptions = true };
        var noMixer = Source(bare, Clip("coin", 10));
        noMixer.Play();
        noMixer.Volume = 0.5f;
        Assert.False(noMixer.IsPlaying);
    }

    [Fact]
    public void Two_tracks_cross_fade_by_setting_volumes_each_frame()
    {
        var (scene, backend, _) = Scene();
        var oldTrack = Source(scene, Clip("intro_bgm", 600), "old");
        var newTrack = Source(scene, Clip("play_bgm1", 600), "new");
        oldTrack.Loop = newTrack.Loop = true;
        oldTrack.Play();
        newTrack.Volume = 0f;
        newTrack.Play();

        for (var frame = 1; frame <= 30; frame++)
        {
            oldTrack.Volume = 0.5f * (1 - frame / 30f);
            newTrack.Volume = 0.5f * frame / 30f;
            scene.Step();
        }

        Assert.Equal(0f, backend.LastVoiceOf("intro_bgm")!.Volume);
        Assert.Equal(0.5f, backend.LastVoiceOf("play_bgm1")!.Volume, 5);
        Assert.Equal(2, backend.PlayingVoices.Count());
    }
}
