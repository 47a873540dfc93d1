namespace Zorvane.Engine;

/// <summary>
/// Loads clips from content's "Sound/&lt;name&gt;.wav" files and keeps each one after its first load.
/// The host passes its resource reader (<c>ResourceStore.LoadBytes</c>), so missing files are null, not exceptions.
/// A missing or unreadable clip is logged once and stays null.
/// </summary>
public sealed class AudioClipLoader : IAudioClipSource
{
    public const string Folder = "Sound";

    private readonly Func<string, byte[]?> loadBytes;
    private readonly Dictionary<string, AudioClip?> cache = new(StringComparer.Ordinal);

    // Reads started by Prefetch; only the frame's thread adds and takes them.
    private readonly Dictionary<string, Task<AudioClip?>> reading = new(StringComparer.Ordinal);

    /// <param name="loadBytes">Reads a content-relative path such as "Sound/coin.wav"; null when missing.</param>
    public AudioClipLoader(Func<string, byte[]?> loadBytes)
    {
        this.loadBytes = loadBytes;
    }

    /// <summary>A loader over a content folder on disk.</summary>
    public static AudioClipLoader FromFolder(string contentRoot) => new(path =>
    {
        var file = Path.Combine(contentRoot, path.Replace('/', Path.DirectorySeparatorChar));
        return File.Exists(file) ? File.ReadAllBytes(file) : null;
    });

    public static string PathOf(string name) => $"{Folder}/{name}.wav";

    /// <summary>
    /// Reads and decodes the clip on a worker (a music track takes about 10 ms); <see cref="Load"/> takes the result,
    /// waiting for the rest if it is not done. A clip that is missing or does not read is left to Load, which logs it.
    /// </summary>
    public void Prefetch(string name)
    {
        if (cache.ContainsKey(name) || reading.ContainsKey(name) || BadName(name)) return;
        reading[name] = Task.Run(() =>
        {
            try
            {
                return loadBytes(PathOf(name)) is { } bytes ? WavFile.Read(name, bytes) : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                return null;
            }
        });
    }

    public bool IsReading(string name) => reading.TryGetValue(name, out var read) && !read.IsCompleted;

    private static bool BadName(string name) =>
        string.IsNullOrWhiteSpace(name) || name.Contains('/') || name.Contains('\\') || name.Contains("..");

    public AudioClip? Load(string name)
    {
        if (cache.TryGetValue(name, out var known)) return known;
        if (reading.Remove(name, out var read) && read.Result is { } ready) return cache[name] = ready;
        AudioClip? clip = null;
        if (BadName(name))
            Log.Error($"Audio: bad clip name \"{name}\"");
        else
        {
            byte[]? bytes = null;
            try
            {
                bytes = loadBytes(PathOf(name));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Audio: could not read clip \"{name}\": {e.Message}");
            }
            if (bytes == null) Log.Error($"Audio: clip \"{name}\" not found");
            else
            {
                try
                {
                    clip = WavFile.Read(name, bytes);
                }
                catch (FormatException e)
                {
                    Log.Error($"Audio: clip \"{name}\" is not a usable WAV file: {e.Message}");
                }
            }
        }
        cache[name] = clip;
        return clip;
    }
}
