using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zorvane.Engine;

/// <summary>
/// The build's settings: "settings.json" beside the binary, overridden key by key by "settings.json" in the
/// user data folder. Both are flat JSON objects (nested objects read as "a.b" keys; numbers and booleans as
/// their text; arrays as their JSON text; null as unset). Keys naming a pass phrase, secret, key, token or
/// code are secrets: <see cref="ToString"/> and <see cref="Display"/> mask them, and nothing here logs a value.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";
    public const string Mask = "***";

    private static readonly string[] SecretMarkers = ["pass", "secret", "key", "token", "code", "salt"];

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly Dictionary<string, string> baseValues;
    private readonly Dictionary<string, string> userValues;

    private Settings(Dictionary<string, string> baseValues, Dictionary<string, string> userValues, string? userFile)
    {
        this.baseValues = baseValues;
        this.userValues = userValues;
        UserFile = userFile;
    }

    /// <summary>The user override file, or null when there is no data folder (then <see cref="SetUser"/> keeps values in memory).</summary>
    public string? UserFile { get; }

    public IEnumerable<string> Keys => baseValues.Keys.Union(userValues.Keys, StringComparer.Ordinal).Order(StringComparer.Ordinal);

    /// <summary>Reads both files; a missing file is empty, a damaged one is logged (never its text) and ignored.</summary>
    public static Settings Load(string baseDir, string? dataDir)
    {
        var baseValues = ReadFile(Path.Combine(baseDir, FileName), keepCopyWhenDamaged: false);
        var userFile = dataDir == null ? null : Path.GetFullPath(Path.Combine(dataDir, FileName));
        // The user file is rewritten by SetUser, so a damaged one is kept aside rather than lost.
        var userValues = userFile == null ? [] : ReadFile(userFile, keepCopyWhenDamaged: true);
        return new Settings(baseValues, userValues, userFile);
    }

    /// <summary>Settings held in memory only (tests, tools).</summary>
    public static Settings FromValues(IEnumerable<KeyValuePair<string, string>> values) =>
        new(new Dictionary<string, string>(values, StringComparer.Ordinal), [], null);

    public static bool IsSecret(string key) =>
        SecretMarkers.Any(marker => key.Contains(marker, StringComparison.OrdinalIgnoreCase));

    public bool Has(string key) => userValues.ContainsKey(key) || baseValues.ContainsKey(key);

    public string? GetString(string key) =>
        userValues.TryGetValue(key, out var user) ? user : baseValues.GetValueOrDefault(key);

    public int GetInt(string key, int def) =>
        int.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : def;

    public float GetFloat(string key, float def) =>
        float.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : def;

    public bool GetBool(string key, bool def) => GetString(key)?.Trim().ToLowerInvariant() switch
    {
        "true" or "1" or "yes" or "on" => true,
        "false" or "0" or "no" or "off" => false,
        _ => def,
    };

    /// <summary>Sets a user value and rewrites the user file atomically, readable by its owner only.</summary>
    public void SetUser(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        userValues[key] = value;
        if (UserFile == null) return;
        try
        {
            AtomicFile.WriteAllText(UserFile, WriteFlat(userValues), ownerOnly: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings: could not write {UserFile} ({e.GetType().Name}); \"{key}\" is kept for this run only");
        }
    }

    /// <summary>The value as it may be shown or logged: secrets masked, absent keys as null.</summary>
    public string? Display(string key)
    {
        var value = GetString(key);
        return value != null && IsSecret(key) ? Mask : value;
    }

    public override string ToString() =>
        "Settings(" + string.Join(", ", Keys.Select(k => $"{k}={Display(k)}")) + ")";

    private static Dictionary<string, string> ReadFile(string path, bool keepCopyWhenDamaged)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return values;
        try
        {
            using var document = JsonDocument.Parse(RegularFile.ReadAllText(path, KeyValueStore.MaxBytes), ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            Flatten(document.RootElement, "", values);
            return values;
        }
        catch (JsonException e)
        {
            // The exception text can quote the file, and the file holds secrets: report the place only.
            var copy = keepCopyWhenDamaged ? TryKeepCopy(path) : null;
            Log.Error($"Settings: {path} is not a valid settings file (line {e.LineNumber + 1 ?? 1}); ignored" +
                (copy != null ? $", kept as {copy}" : ""));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings: could not read {path} ({e.GetType().Name}); ignored");
        }
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }

    private static void Flatten(JsonElement element, string prefix, Dictionary<string, string> values)
    {
        foreach (var property in element.EnumerateObject())
        {
            var key = prefix + property.Name;
            var value = property.Value;
            switch (value.ValueKind)
            {
                case JsonValueKind.Object:
                    Flatten(value, key + ".", values);
                    break;
                case JsonValueKind.String:
                    values[key] = value.GetString()!;
                    break;
                case JsonValueKind.True:
                    values[key] = "true";
                    break;
                case JsonValueKind.False:
                    values[key] = "false";
                    break;
                case JsonValueKind.Null:
                    values.Remove(key);
                    break;
                default:
                    values[key] = value.GetRawText();
                    break;
            }
        }
    }

    private static string WriteFlat(Dictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string? TryKeepCopy(string path) => DamagedFile.KeepCopy(path, out _);
}
