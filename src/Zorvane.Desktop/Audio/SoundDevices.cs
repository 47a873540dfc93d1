namespace Zorvane.Desktop.Audio;

/// <summary>
/// Whether the machine offers a sound device before the audio library is asked to open one: on Linux, OpenAL
/// probing a machine with no card prints a screen of ALSA errors that read like a failure, so a machine with
/// no card, no sound server and no chosen OpenAL driver is known silent without that probe. Elsewhere the
/// library's own answer is quiet, so it is asked.
/// </summary>
public sealed class SoundDevices
{
    public Func<string, string?> Environment { get; init; } = System.Environment.GetEnvironmentVariable;
    public Func<string, bool> FileExists { get; init; } = File.Exists;
    public Func<string, IEnumerable<string>> ListFolder { get; init; } = path => Directory.Exists(path) ? Directory.EnumerateFileSystemEntries(path) : [];
    public bool IsLinux { get; init; } = OperatingSystem.IsLinux();

    public bool MayHaveOne()
    {
        if (!IsLinux) return true;
        // A driver chosen for OpenAL (the null device of the tests) or a sound server named outright.
        if (!string.IsNullOrEmpty(Environment("ALSOFT_DRIVERS")) || !string.IsNullOrEmpty(Environment("PULSE_SERVER"))) return true;
        var runtime = Environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (FileExists(Path.Combine(runtime, "pulse", "native")) || FileExists(Path.Combine(runtime, "pipewire-0")))) return true;
        // A card's playback or capture node.
        return ListFolder("/dev/snd").Any(p => Path.GetFileName(p).StartsWith("pcm", StringComparison.Ordinal));
    }
}
