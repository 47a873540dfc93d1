using static Zorvane.Engine.Tests.Audio.AudioTestKit;

namespace Zorvane.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Fact]
    public void Thirty_two_sounds_play_at_once()
    {
        var (scene, backend, mixer) = Scene();
        var clip = Clip("coin", 100);

        for (var i = 0; i < 32; i++) Source(scene, clip, "s" + i).Play();

        Assert.Equal(32, mixer.ActiveVoiceCount);
        Assert.Equal(32, backend.PlayingVoices.Count());
    }

    [Fact]
    public void With_every_voice_busy_a_new_sound_takes_the_oldest_one_shot()
    {
        var (scene, backend, mixer) = Scene(maxVoices: 3);
        var music = Source(scene, Clip("bgm", 1000), "music");
        music.Loop = true;
        music.Play();
        var first = Source(scene, Clip("first", 100), "first");
        var second = Source(scene, Clip("second", 100), "second");
        first.Play();
        scene.Step();
        second.Play();

        var third = Source(scene, Clip("third", 100), "third");
        third.Play();

        Assert.True(music.IsPlaying);
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.True(third.IsPlaying);
        Assert.Equal(3, mixer.ActiveVoiceCount);
        Assert.True(backend.VoiceOf(2)!.StoppedByCall);
    }

    [Fact]
    public void A_stale_handle_does_not_touch_the_sound_that_took_its_voice()
    {
        var (scene, backend, _) = Scene(maxVoices: 1);
        var first = Source(scene, Clip("first", 100), "first");
        var second = Source(scene, Clip("second", 100), "second");
        first.Play();
        second.Play();
        backend.ClearCalls();

        first.Volume = 0f;
        first.Stop();

        Assert.Empty(backend.Calls);
        Assert.True(second.IsPlaying);
    }

    [Fact]
    public void With_every_voice_looping_a_new_sound_is_refused_with_a_log_line()
    {
        var sink = new MemoryLogSink();
        Log.Attach(sink);
        try
        {
            var (scene, _, mixer) = Scene(maxVoices: 2);
            for (var i = 0; i < 2; i++)
            {
                var loop = Source(scene, Clip("loop" + i, 100), "loop" + i);
                loop.Loop = true;
                loop.Play();
            }

            var late = Source(scene, Clip("late_one", 10), "late");
            late.Play();

            Assert.False(late.IsPlaying);
            Assert.Equal(2, mixer.ActiveVoiceCount);
            Assert.True(sink.Contains("\"late_one\" was not played"));
        }
        finally
        {
            Log.Detach(sink);
        }
    }

    [Fact]
    public void A_voice_the_device_refuses_is_not_playing_and_holds_no_slot()
    {
        var (scene, backend, mixer) = Scene();
        backend.DeviceVoiceLimit = 1;
        Source(scene, Clip("a", 100), "a").Play();

        var refused = Source(scene, Clip("b", 100), "b");
        refused.Play();

        Assert.False(refused.IsPlaying);
        Assert.Equal(1, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Each_clip_is_prepared_once_per_backend()
    {
        var (scene, backend, _) = Scene();
        var clip = Clip("coin", 1);
        var source = Source(scene, clip);
        source.Play();
        scene.Step();
        source.Play();

        Assert.Equal([clip], backend.Prepared);
    }

    [Fact]
    public void Voices_run_on_real_time_whatever_the_time_scale()
    {
        var (scene, _, _) = Scene();
        scene.Time.TimeScale = 0f;
        var source = Source(scene, Clip("pop", 2));
        source.Play();

        scene.Step();
        scene.Step();

        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(4f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void Pitch_ratios_map_to_monogame_octaves(float ratio, float octaves)
    {
        Assert.Equal(octaves, AudioPitch.ToOctaves(ratio), 5);
    }
}
