namespace Zorvane.Engine.Tests.Audio;

/// <summary>Small clips and a scene with a fake-backed mixer for the audio tests.</summary>
internal static class AudioTestKit
{
    /// <summary>A silent mono clip lasting the given number of 60 Hz frames at 6 kHz (100 samples a frame).</summary>
    public static AudioClip Clip(string name, int frames) => new(name, 6000, 1, new short[frames * 100]);

    public static (Scene Scene, FakeAudioBackend Backend, AudioMixer Mixer) Scene(int maxVoices = AudioMixer.DefaultMaxVoices)
    {
        var scene = new Scene { ThrowExceptions = true };
        var backend = new FakeAudioBackend();
        var mixer = AudioMixer.Install(scene, backend, maxVoices);
        return (scene, backend, mixer);
    }

    public static AudioSource Source(Scene scene, AudioClip? clip, string name = "source")
    {
        var source = scene.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
