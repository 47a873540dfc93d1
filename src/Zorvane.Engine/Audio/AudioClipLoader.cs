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

    // Clips a worker has read ahead; the frame's own cache above is only touched by the frame.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, AudioClip> prefetched = new(StringComparer.Ordinal);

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
    /// Reads and decodes the clip on a worker (a music track takes about 10 ms), so the frame that first plays it
    /// does not; a clip that is missing or does not read is left to <see cref="Load"/>, which logs it.
    /// </summary>
    public Task Prefetch(string name)
    {
        if (cache.ContainsKey(name) || BadName(name)) return Task.CompletedTask;
        return Task.Run(() =>
        {
            try
            {
                if (loadBytes(PathOf(name)) is { } bytes) prefetched[name] = WavFile.Read(name, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                // Load reads it again and says why.
            }
        });
    }

    private static bool BadName(string name) =>
        string.IsNullOrWhiteSpace(name) || name.Contains('/') || name.Contains('\\') || name.Contains("..");

    public AudioClip? Load(string name)
    {
        if (cache.TryGetValue(name, out var known)) return known;
        if (prefetched.TryRemove(name, out var ready)) return cache[name] = ready;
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
