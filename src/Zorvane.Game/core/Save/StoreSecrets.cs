using System.Security.Cryptography;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The two pass phrases and the salt of the encrypted store. They come from the settings when present;
/// otherwise they are generated on first start and kept in "store-secrets.json" in the data folder, with a copy
/// beside it, both readable by the owner only, so the same values serve for the life of the installation.
/// Never logged.
/// </summary>
public sealed class StoreSecrets
{
    public const string PassPhraseKey = "store.passPhrase";
    public const string IvPassPhraseKey = "store.ivPassPhrase";

    /// <summary>The 8-byte salt as 16 hex digits.</summary>
    public const string SaltKey = "store.salt";

    public const string FileName = "store-secrets.json";
    public const string CopySuffix = ".copy";

    public const int PassPhraseLength = 38;
    public const int IvPassPhraseLength = 30;

    // Printable ASCII without the space, so a phrase never loses characters to trimming.
    private const char FirstPrintable = '!';
    private const char LastPrintable = '~';

    public StoreSecrets(string passPhrase, string ivPassPhrase, byte[] salt)
    {
        ArgumentException.ThrowIfNullOrEmpty(passPhrase);
        ArgumentException.ThrowIfNullOrEmpty(ivPassPhrase);
        ArgumentNullException.ThrowIfNull(salt);
        if (salt.Length != SecurityPlayerPrefs.SaltLength)
            throw new ArgumentException($"The salt must be {SecurityPlayerPrefs.SaltLength} bytes.", nameof(salt));
        PassPhrase = passPhrase;
        IvPassPhrase = ivPassPhrase;
        Salt = salt;
    }

    /// <summary>Pass phrase A: derives the value key and IV.</summary>
    public string PassPhrase { get; }

    /// <summary>Pass phrase B: derives the salt of the stored key names.</summary>
    public string IvPassPhrase { get; }

    public byte[] Salt { get; }

    /// <param name="store">The platform store the secrets open: while it holds values, secrets are never made anew.</param>
    public static StoreSecrets LoadOrCreate(Settings settings, string dataFolder, IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(store);
        return LoadOrCreate(settings.GetString, dataFolder, store.Keys.Any(), secrets => SecurityPlayerPrefs.Opens(store, secrets));
    }

    /// <summary>
    /// Settings win value by value; the file fills the rest, and its copy stands in for a missing, damaged or partial
    /// file. When the store holds encrypted values, the secrets used are those under which they verify, the file's
    /// first, then the copy's; when neither opens them the start stops with one line naming the file and nothing
    /// is written, so the phrases that read the saved game are never overwritten. Missing values are generated only
    /// while the store holds no values; otherwise the start stops too, since new secrets would orphan every saved
    /// value. Anything that is not a regular file at either path stops the start untouched.
    /// </summary>
    /// <param name="opens">True when the store has no encrypted values or some verify under the secrets given.</param>
    internal static StoreSecrets LoadOrCreate(Func<string, string?> setting, string dataFolder, bool storeHoldsValues,
        Func<StoreSecrets, bool>? opens = null)
    {
        ArgumentNullException.ThrowIfNull(setting);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        var copyPath = CopyPath(dataFolder);
        foreach (var file in new[] { path, copyPath })
        {
            if (RegularFile.Problem(file, KeyValueStore.MaxBytes, "The store secrets file") is { } refused) throw new StoreRefusedException(refused);
            OwnerOnlyFile.DeleteStrayTempFiles(file);
        }

        var fromSettingsSalt = NonEmpty(setting(SaltKey));
        byte[]? settingsSalt = null;
        if (fromSettingsSalt != null && !TryParseSalt(fromSettingsSalt, out settingsSalt))
            throw new InvalidOperationException($"The setting \"{SaltKey}\" must be {SecurityPlayerPrefs.SaltLength * 2} hex digits.");

        var (primary, primaryState) = ReadFile(path);
        var (copy, copyState) = ReadFile(copyPath);
        SecretsFile kept;
        string? restoredFrom = null;
        StoreSecrets? chosen = null;
        if (storeHoldsValues && opens != null)
        {
            var candidates = new List<(SecretsFile Record, StoreSecrets Secrets)>();
            foreach (var read in new[] { primaryState == FileState.Complete ? primary : null, copyState == FileState.Complete ? copy : null })
            {
                if (read != null && Combine(setting, settingsSalt, read) is { } secrets) candidates.Add((read, secrets));
            }
            var opening = candidates.FindIndex(c => opens(c.Secrets));
            if (opening < 0 && candidates.Count > 0)
            {
                throw new InvalidOperationException(
                    $"The store secrets file {path} does not open the saved game: no saved value verifies under it or its copy {copyPath}. " +
                    "Put the right one back, or move prefs.json away to start a new game.");
            }
            if (opening >= 0)
            {
                chosen = candidates[opening].Secrets;
                kept = candidates[opening].Record;
                if (!ReferenceEquals(kept, primary))
                {
                    restoredFrom = copyPath;
                    // A complete file whose phrases do not open the store is damaged as far as the store goes.
                    if (primaryState == FileState.Complete) primaryState = FileState.Damaged;
                }
            }
            else kept = Merge(primary, copy, primaryState, copyState, ref restoredFrom, copyPath);
        }
        else kept = Merge(primary, copy, primaryState, copyState, ref restoredFrom, copyPath);

        var passPhrase = chosen?.PassPhrase ?? NonEmpty(setting(PassPhraseKey)) ?? NonEmpty(kept.passPhrase);
        var ivPassPhrase = chosen?.IvPassPhrase ?? NonEmpty(setting(IvPassPhraseKey)) ?? NonEmpty(kept.ivPassPhrase);
        var salt = chosen?.Salt ?? settingsSalt ?? (kept.salt != null && TryParseSalt(kept.salt, out var keptSalt) ? keptSalt : null);
        if ((passPhrase == null || ivPassPhrase == null || salt == null) && storeHoldsValues)
        {
            throw new InvalidOperationException(
                $"The store secrets file {path} is {Describe(primaryState)} and its copy {copyPath} does not read either; " +
                "the saved game cannot be opened without them. Put one of them back, or move prefs.json away to start a new game.");
        }
        passPhrase ??= NewPhrase(PassPhraseLength);
        ivPassPhrase ??= NewPhrase(IvPassPhraseLength);
        salt ??= RandomNumberGenerator.GetBytes(SecurityPlayerPrefs.SaltLength);

        // Keep generated values even when settings supply others now: removing the settings later must not
        // silently switch to new keys.
        var record = new SecretsFile
        {
            passPhrase = NonEmpty(kept.passPhrase) ?? passPhrase,
            ivPassPhrase = NonEmpty(kept.ivPassPhrase) ?? ivPassPhrase,
            salt = kept.salt ?? Convert.ToHexStringLower(salt),
        };
        var text = Json.ToJson(record);
        if (primaryState != FileState.Complete)
        {
            var aside = primaryState is FileState.Damaged or FileState.Partial ? DamagedFile.KeepCopy(path, out _) : null;
            OwnerOnlyFile.WriteAllText(path, text);
            if (restoredFrom != null)
                Log.Error($"StoreSecrets: {path} was {Describe(primaryState)}; restored it from {restoredFrom}" + (aside != null ? $", the old file is kept as {aside}" : ""));
            else if (primaryState != FileState.Missing)
                Log.Error($"StoreSecrets: {path} was {Describe(primaryState)} and the store held no values; made new secrets" + (aside != null ? $", the old file is kept as {aside}" : ""));
        }
        else
        {
            TightenMode(path);
        }
        if (ReadText(copyPath) != text) OwnerOnlyFile.WriteAllText(copyPath, text);
        else TightenMode(copyPath);
        return new StoreSecrets(passPhrase, ivPassPhrase, salt);
    }

    /// <summary>The file when complete, else the copy when complete, else what either still holds (the file's own values first).</summary>
    private static SecretsFile Merge(SecretsFile? primary, SecretsFile? copy, FileState primaryState, FileState copyState,
        ref string? restoredFrom, string copyPath)
    {
        if (primaryState == FileState.Complete) return primary!;
        if (copyState == FileState.Complete)
        {
            restoredFrom = copyPath;
            return copy!;
        }
        return new SecretsFile
        {
            passPhrase = NonEmpty(primary?.passPhrase) ?? NonEmpty(copy?.passPhrase),
            ivPassPhrase = NonEmpty(primary?.ivPassPhrase) ?? NonEmpty(copy?.ivPassPhrase),
            salt = primary?.salt ?? copy?.salt,
        };
    }

    /// <summary>A complete record's secrets with the settings' values in front, or null when the salt does not parse.</summary>
    private static StoreSecrets? Combine(Func<string, string?> setting, byte[]? settingsSalt, SecretsFile record)
    {
        var salt = settingsSalt ?? (TryParseSalt(record.salt!, out var parsed) ? parsed : null);
        if (salt == null) return null;
        return new StoreSecrets(NonEmpty(setting(PassPhraseKey)) ?? record.passPhrase!, NonEmpty(setting(IvPassPhraseKey)) ?? record.ivPassPhrase!, salt);
    }

    /// <summary>The copy of the secrets file kept beside the store, written with it and in the same mode.</summary>
    public static string CopyPath(string dataFolder) => Path.Combine(dataFolder, FileName + CopySuffix);

    internal static bool TryParseSalt(string text, out byte[] salt)
    {
        salt = [];
        if (text.Length != SecurityPlayerPrefs.SaltLength * 2) return false;
        try
        {
            salt = Convert.FromHexString(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private enum FileState { Missing, Unreadable, Damaged, Partial, Complete }

    private static string Describe(FileState state) => state switch
    {
        FileState.Missing => "missing",
        FileState.Unreadable => "unreadable",
        FileState.Partial => "incomplete",
        _ => "damaged",
    };

    private static (SecretsFile? Record, FileState State) ReadFile(string path)
    {
        if (!File.Exists(path)) return (null, FileState.Missing);
        var text = ReadText(path);
        if (text == null) return (null, FileState.Unreadable);
        if (!Json.TryFromJson<SecretsFile>(text, out var read) || read == null) return (null, FileState.Damaged);
        if (read.salt != null && !TryParseSalt(read.salt, out _)) read.salt = null;
        var complete = NonEmpty(read.passPhrase) != null && NonEmpty(read.ivPassPhrase) != null && read.salt != null;
        return (read, complete ? FileState.Complete : FileState.Partial);
    }

    private static string? ReadText(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TightenMode(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            if (File.GetUnixFileMode(path) != ownerOnly) File.SetUnixFileMode(path, ownerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"StoreSecrets: {path} may be readable by others and its mode cannot be changed ({e.Message})");
        }
    }

    private static string NewPhrase(int length)
    {
        var alphabet = new char[LastPrintable - FirstPrintable + 1];
        for (var i = 0; i < alphabet.Length; i++) alphabet[i] = (char)(FirstPrintable + i);
        return RandomNumberGenerator.GetString(alphabet, length);
    }

    private static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    /// <summary>The file's JSON form.</summary>
    private sealed class SecretsFile
    {
        public string? passPhrase;
        public string? ivPassPhrase;
        public string? salt;
    }
}
