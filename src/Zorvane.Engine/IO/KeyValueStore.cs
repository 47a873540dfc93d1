using System.Text.Json;
using System.Text.RegularExpressions;

namespace Zorvane.Engine;

/// <summary>
/// The file-backed key-value store: one UTF-8 JSON object of string to string, replaced atomically on
/// every flush. A damaged file is kept aside under a name never reused (<see cref="DamagedFile"/>), and the store
/// keeps every entry that still reads, the rest coming from the last good copy; a missing file with a last good
/// copy beside it starts from that copy. So a bad file never stops the game and progress is not lost. Only
/// something that is not a regular file of at most <see cref="MaxBytes"/> at the path stops the start
/// (<see cref="StoreRefusedException"/>), with nothing touched. With no path the store lives in memory only.
/// </summary>
public sealed class KeyValueStore : IKeyValueStore, IDisposable
{
    public const string LastGoodSuffix = ".last-good";

    /// <summary>A store of a few hundred stage records is well under a megabyte; anything this large is not one.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    private const int MaxReasonLength = 160;

    private readonly object gate = new();
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private bool dirty;
    private bool writeFailing;

    // Set when the load read the file itself cleanly (or found no file and no copy): only then may the store
    // replace the last good copy, so a store rebuilt from less never overwrites more.
    private bool readCleanly;

    // Whether the last good copy, when there is one, read as a store (set by ReadLastGood).
    private bool lastGoodReads;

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

    /// <summary>
    /// Copies the store as last written to the last good copy, when the load read the file cleanly and every
    /// change has reached the file; else does nothing. Called after writes that hold progress.
    /// </summary>
    public void KeepSafetyCopy()
    {
        lock (gate)
        {
            if (FilePath == null || !readCleanly || dirty || writeFailing) return;
            var snapshot = new SortedDictionary<string, string>(values, StringComparer.Ordinal);
            KeepLastGood(FilePath, Json.ToJson(snapshot));
        }
    }

    private void Load(string path)
    {
        if (RegularFile.Problem(path, MaxBytes, "The store file") is { } refused) throw new StoreRefusedException(refused);
        AtomicFile.DeleteStrayTempFiles(path);
        AtomicFile.DeleteStrayTempFiles(LastGoodPath(path));
        if (!File.Exists(path))
        {
            StartFromLastGood(path);
            return;
        }
        string? text = null;
        string reason;
        try
        {
            text = File.ReadAllText(path);
            var read = Json.FromJson<Dictionary<string, string?>>(text) ?? throw new JsonException("the file holds no object");
            foreach (var (key, value) in read)
            {
                if (value != null) values[key] = value;
            }
            readCleanly = true;
            KeepLastGood(path, text);
            return;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            reason = OneLine(e.Message);
        }
        values.Clear();
        Repair(path, text, reason);
    }

    /// <summary>
    /// The store's safety copy: rewritten at a start that read the file cleanly and by <see cref="KeepSafetyCopy"/>;
    /// a damaged store falls back to it for every entry that no longer reads, a missing one starts from it.
    /// </summary>
    public static string LastGoodPath(string path) => path + LastGoodSuffix;

    /// <summary>
    /// A missing store file: the last good copy's entries, written back at the next flush; else a new store. A copy
    /// that is damaged too gives what still reads of it and is kept aside under a name of its own, so the session's
    /// own safety copy may then replace it.
    /// </summary>
    private void StartFromLastGood(string path)
    {
        var copy = LastGoodPath(path);
        var lastGood = ReadLastGood(path);
        if (lastGoodReads || !File.Exists(copy))
        {
            readCleanly = lastGood.Count == 0;
            if (lastGood.Count == 0) return; // a new player
            foreach (var (key, value) in lastGood) values[key] = value;
            dirty = true;
            Log.Error($"KeyValueStore: {path} is missing; loaded {lastGood.Count} entries from {copy}");
            return;
        }
        foreach (var (key, value) in lastGood) values[key] = value;
        dirty = values.Count > 0;
        var aside = DamagedFile.KeepCopy(copy, out var copyError);
        readCleanly = aside != null;
        Log.Error($"KeyValueStore: {path} is missing and its last good copy is damaged; kept {lastGood.Count} entries that still read; " +
            (aside != null ? $"the damaged copy is kept as {aside}" : $"the damaged copy could not be copied aside ({OneLine(copyError ?? "")})"));
    }

    private static void KeepLastGood(string path, string text)
    {
        try
        {
            AtomicFile.WriteAllText(LastGoodPath(path), text, ownerOnly: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"KeyValueStore: could not keep the last good copy {LastGoodPath(path)}: {OneLine(e.Message)}");
        }
    }

    /// <summary>
    /// Keeps every entry of the damaged text that still reads, fills the rest from the last good copy, keeps the
    /// damaged file under a name of its own and writes the repaired store at the next flush.
    /// </summary>
    private void Repair(string path, string? text, string reason)
    {
        var salvaged = text == null ? [] : Salvage(text);
        var lastGood = ReadLastGood(path);
        foreach (var (key, value) in lastGood) values[key] = value;
        foreach (var (key, value) in salvaged) values[key] = value;
        var fromCopy = lastGood.Keys.Count(k => !salvaged.ContainsKey(k));
        dirty = values.Count > 0;

        var copy = DamagedFile.KeepCopy(path, out var copyError);
        var kept = $"kept {salvaged.Count} entries that still read";
        if (lastGood.Count > 0) kept += $" and {fromCopy} more from {LastGoodPath(path)}";
        var aside = copy != null ? $"the damaged file is kept as {copy}" : $"the damaged file could not be copied aside ({OneLine(copyError ?? "")})";
        Log.Error($"KeyValueStore: {path} is damaged ({reason}); {kept}; {aside}");
    }

    /// <summary>The last good copy's entries; of a copy that is damaged, those that still read (<see cref="lastGoodReads"/> false).</summary>
    private Dictionary<string, string> ReadLastGood(string path)
    {
        var copy = LastGoodPath(path);
        lastGoodReads = false;
        try
        {
            if (!RegularFile.IsWithin(copy, MaxBytes)) return [];
            var text = File.ReadAllText(copy);
            if (Json.TryFromJson<Dictionary<string, string?>>(text, out var read) && read != null)
            {
                lastGoodReads = true;
                return read.Where(p => p.Value != null).ToDictionary(p => p.Key, p => p.Value!, StringComparer.Ordinal);
            }
            return Salvage(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No fallback then; the damaged file's own entries are all there is.
            return [];
        }
    }

    // One "key":"value" pair of the flat object; a damaged stretch breaks only the pairs it touches.
    private static readonly Regex Pair = new(@"""((?:[^""\\\x00-\x1f]|\\.)*)""\s*:\s*""((?:[^""\\\x00-\x1f]|\\.)*)""", RegexOptions.CultureInvariant);

    /// <summary>The string pairs of a damaged store text that still read, later pairs winning.</summary>
    internal static Dictionary<string, string> Salvage(string text)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (Match m in Pair.Matches(text))
        {
            if (Unescape(m.Groups[1].Value) is { } key && Unescape(m.Groups[2].Value) is { } value) found[key] = value;
        }
        return found;
    }

    private static string? Unescape(string body) =>
        Json.TryFromJson<string>("\"" + body + "\"", out var text) ? text : null;

    private static string OneLine(string message)
    {
        var line = message.ReplaceLineEndings(" ");
        return line.Length <= MaxReasonLength ? line : line[..MaxReasonLength] + "...";
    }
}
