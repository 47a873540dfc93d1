using static Zorvane.Engine.Tests.Audio.AudioTestKit;

namespace Zorvane.Engine.Tests.Audio;

public class NullAudioBackendTests
{
    [Fact]
    public void Without_a_device_sounds_are_silent_last_their_length_and_one_line_is_logged()
    {
        var sink = new MemoryLogSink();
        Log.Attach(sink);
        try
        {
            var scene = new Scene { ThrowExceptions = true };
            AudioMixer.Install(scene, new NullAudioBackend());
            var shortClip = Source(scene, Clip("pop", 2), "pop");
            var music = Source(scene, Clip("bgm", 2), "bgm");
            music.Loop = true;

            shortClip.Play();
            music.Play();
            music.Volume = 0.2f;
            music.Pan = 1f;
            Assert.True(shortClip.IsPlaying);
            scene.Step();
            scene.Step();
            shortClip.Play();
            scene.Step();

            Assert.True(shortClip.IsPlaying);
            Assert.True(music.IsPlaying);
            Assert.Single(sink.Lines, l => l.Message == NullAudioBackend.NoDeviceMessage);
        }
        finally
        {
            Log.Detach(sink);
        }
    }

    [Fact]
    public void Calls_about_unknown_voices_are_ignored()
    {
        var backend = new NullAudioBackend();

        backend.Stop(42);
        backend.SetVolume(42, 1f);
        backend.SetPitch(42, 1f);
        backend.SetLooping(42, true);
        backend.Update(1f);

        Assert.False(backend.IsPlaying(42));
    }
}
