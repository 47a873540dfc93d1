using Zorvane.Desktop.Audio;
using Zorvane.Engine;

namespace Zorvane.Desktop.Tests.Audio;

public sealed class MonoGameAudioBackendTests
{
    private static AudioClip Beep(double seconds) =>
        new("beep", 22050, 1, Enumerable.Range(0, (int)(22050 * seconds)).Select(i => (short)(i % 100 * 300)).ToArray());

    [Fact]
    public void Creating_the_output_never_throws()
    {
        var backend = MonoGameAudioBackend.CreateOrSilent();
        var again = MonoGameAudioBackend.CreateOrSilent();

        Assert.NotNull(backend);
        Assert.NotNull(again);
        (backend as IDisposable)?.Dispose();
        (again as IDisposable)?.Dispose();
    }

    [SkippableFact]
    public void Without_a_sound_device_the_output_is_silent_with_one_log_line_and_plays_without_throwing()
    {
        var log = new MemoryLogSink();
        Log.Attach(log);
        try
        {
            var backend = MonoGameAudioBackend.CreateOrSilent();
            if (backend is MonoGameAudioBackend real)
            {
                real.Dispose();
                throw new SkipException("this machine has a sound device");
            }

            var mixer = new AudioMixer(backend);
            var voice = mixer.Play(Beep(0.1), volume: 0.5f, pitch: 1.5f);
            mixer.Play(Beep(1), loop: true);
            for (var frame = 0; frame < 20; frame++) mixer.Advance(1f / 60f);

            Assert.IsType<NullAudioBackend>(backend);
            Assert.False(voice.IsNone);
            Assert.Equal(1, mixer.ActiveVoiceCount);
            Assert.Single(log.Lines, l => l.Message.Contains("Audio", StringComparison.Ordinal));
        }
        finally
        {
            Log.Detach(log);
        }
    }

    public static TheoryData<string[], string[], bool, bool> Machines() => new()
    {
        // environment (name=value), files present, Linux, may have a device
        { [], [], true, false },
        { [], ["/dev/snd/timer", "/dev/snd/seq"], true, false },
        { [], ["/dev/snd/pcmC0D0p"], true, true },
        { ["XDG_RUNTIME_DIR=/run/user/1"], ["/run/user/1/pulse/native"], true, true },
        { ["XDG_RUNTIME_DIR=/run/user/1"], ["/run/user/1/pipewire-0"], true, true },
        { ["XDG_RUNTIME_DIR=/run/user/1"], [], true, false },
        { ["PULSE_SERVER=tcp:host"], [], true, true },
        { ["ALSOFT_DRIVERS=null"], [], true, true },
        { [], [], false, true },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_linux_machine_without_a_card_a_sound_server_or_a_chosen_driver_is_known_silent(string[] environment, string[] files, bool linux, bool present)
    {
        var env = environment.Select(e => e.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        var devices = new SoundDevices
        {
            Environment = name => env.GetValueOrDefault(name),
            FileExists = files.Contains,
            ListFolder = folder => files.Where(f => Path.GetDirectoryName(f) == folder),
            IsLinux = linux,
        };
        Assert.Equal(present, devices.MayHaveOne());
    }

    [SkippableFact]
    public void Without_a_sound_device_the_audio_library_is_not_opened_so_it_prints_nothing()
    {
        Skip.If(new SoundDevices().MayHaveOne(), "this machine may have a sound device");
        var stderr = WindowProcess.Run(typeof(MonoGameAudioBackendTests), nameof(OpenOutput));
        Assert.DoesNotContain("ALSA", stderr, StringComparison.Ordinal);
    }

    internal static void OpenOutput()
    {
        var backend = MonoGameAudioBackend.CreateOrSilent();
        if (backend is not NullAudioBackend) throw new InvalidOperationException("a device was opened");
    }

    /// <summary>Runs only with a sound device; OpenAL Soft's null device gives one: ALSOFT_DRIVERS=null dotnet test.</summary>
    [SkippableFact]
    public void With_a_device_voices_start_end_loop_and_stop()
    {
        var backend = MonoGameAudioBackend.CreateOrSilent() as MonoGameAudioBackend;
        Skip.If(backend == null, "no sound device (ALSOFT_DRIVERS=null gives OpenAL's null device)");
        using (backend)
        {
            var clip = Beep(0.1);
            var voices = Enumerable.Range(0, AudioMixer.DefaultMaxVoices).Select(_ => backend.Play(clip, false, 0.5f, 1f, 0f)).ToList();
            var looping = backend.Play(clip, true, 1f, 1f, 0f);
            var unlooped = backend.Play(clip, true, 1f, 2f, -1f);
            var stopped = backend.Play(clip, true, 1f, 1f, 1f);

            Assert.All(voices, id => Assert.True(backend.IsPlaying(id)));
            backend.SetLooping(unlooped, false);
            backend.Stop(stopped);
            Assert.False(backend.IsPlaying(stopped));
            for (var i = 0; i < 10; i++)
            {
                Thread.Sleep(30);
                backend.Update(0.03f);
            }

            Assert.All(voices, id => Assert.False(backend.IsPlaying(id)));
            Assert.True(backend.IsPlaying(looping));
            Assert.False(backend.IsPlaying(unlooped), "a voice whose looping was turned off ends after its pass");
            Assert.Equal(1, backend.VoiceCount);
        }
    }

    [Fact]
    public void Samples_reach_monogame_as_little_endian_bytes()
    {
        Assert.Equal(new byte[] { 0x34, 0x12, 0xFF, 0xFF, 0x00, 0x80 }, MonoGameAudioBackend.ToBytes([0x1234, -1, short.MinValue]));
    }
}
