namespace Zorvane.Engine;

/// <summary>
/// The platform's preference store: strings by string key, kept in memory and written to disk only by
/// <see cref="Flush"/> (the host flushes at the end of any frame that changed it and on exit).
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    /// <summary>The stored text, or null when the key is absent.</summary>
    string? GetString(string key);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>True when a change has not been written yet.</summary>
    bool IsDirty { get; }

    /// <summary>Writes the store now if it is dirty.</summary>
    void Flush();

    IEnumerable<string> Keys { get; }

    /// <summary>Keeps a safety copy of the store as last written, if the store may (a file-backed store only).</summary>
    void KeepSafetyCopy()
    {
    }
}
