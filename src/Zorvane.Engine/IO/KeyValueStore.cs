using System.Text.Json;

namespace Zorvane.Engine;

/// <summary>
/// The file-backed key-value store: one UTF-8 JSON object of string to string, replaced atomically on
/// every flush. A damaged file is kept aside as "&lt;file&gt;.corrupt" and the store starts empty, so a bad
/// file never stops the game and is never silently lost. With no path the store lives in memory only.
/// </summary>
public sealed class KeyValueStore : IKeyValueStore, IDisposable
{
    public const string CorruptSuffix = ".corrupt";

    private readonly object gate = new();
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private bool dirty;
    private bool writeFailing;

    public KeyValueStore(string? filePath)
    {
        FilePath = filePath == null ? null : Path.GetFullPath(filePath);
        if (FilePath != null) Load(FilePath);
    }

    /// <summary>The backing file, or null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>Test hook: runs after the temp file is flushed and before it is renamed over the store.</summary>
    internal Action? BeforeReplace { get; set; }

    public bool IsDirty
    {
        get { lock (gate) return dirty; }
    }

    public IEnumerable<string> Keys
    {
        get { lock (gate) return values.Keys.ToArray(); }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public string? GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.GetValueOrDefault(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == value) return;
            values[key] = value;
            dirty = true;
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.Remove(key)) dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count == 0) return;
            values.Clear();
            dirty = true;
        }
    }

    /// <summary>
    /// Writes the store if it is dirty. A failed write is logged (once until a write succeeds again) and leaves
    /// the store dirty and the old file intact, so the next flush tries again.
    /// </summary>
    public void Flush()
    {
        lock (gate)
        {
            if (!dirty) return;
            if (FilePath == null)
            {
                dirty = false;
                return;
            }

            // Sorted keys keep the file stable from one write to the next.
            var snapshot = new SortedDictionary<string, string>(values, StringComparer.Ordinal);
            try
            {
                AtomicFile.WriteAllText(FilePath, Json.ToJson(snapshot), ownerOnly: true, BeforeReplace);
                dirty = false;
                writeFailing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!writeFailing) Log.Error($"KeyValueStore: could not write {FilePath}: {e.Message}");
                writeFailing = true;
            }
        }
    }

    public void Dispose() => Flush();

    private void Load(string path)
    {
        AtomicFile.DeleteStrayTempFiles(path);
        if (!File.Exists(path)) return;
        try
        {
            var read = Json.FromJson<Dictionary<string, string?>>(File.ReadAllText(path))
                ?? throw new JsonException("the file holds no object");
            foreach (var (key, value) in read)
            {
                if (value != null) values[key] = value;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            values.Clear();
            var copy = path + CorruptSuffix;
            try
            {
                File.Copy(path, copy, overwrite: true);
                Log.Error($"KeyValueStore: {path} could not be read ({e.Message}); kept a copy as {copy} and started empty");
            }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"KeyValueStore: {path} could not be read ({e.Message}) nor copied aside ({copyError.Message}); started empty");
            }
        }
    }
}
