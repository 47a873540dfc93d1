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

    public AudioClip? Load(string name)
    {
        if (cache.TryGetValue(name, out var known)) return known;
        AudioClip? clip = null;
        if (string.IsNullOrWhiteSpace(name) || name.Contains('/') || name.Contains('\\') || name.Contains(".."))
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
