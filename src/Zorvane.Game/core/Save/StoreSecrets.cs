using System.Security.Cryptography;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The two pass phrases and the salt of the encrypted store. They come from the settings when present;
/// otherwise they are generated on first start and kept in "store-secrets.json" in the data folder, readable
/// by the owner only, so the same values serve for the life of the installation. Never logged.
/// </summary>
public sealed class StoreSecrets
{
    public const string PassPhraseKey = "store.passPhrase";
    public const string IvPassPhraseKey = "store.ivPassPhrase";

    /// <summary>The 8-byte salt as 16 hex digits.</summary>
    public const string SaltKey = "store.salt";

    public const string FileName = "store-secrets.json";
    public const string CorruptSuffix = ".corrupt";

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

    public static StoreSecrets LoadOrCreate(Settings settings, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return LoadOrCreate(settings.GetString, dataFolder);
    }

    /// <summary>Settings win value by value; the file fills the rest; missing values are generated and the file written.</summary>
    internal static StoreSecrets LoadOrCreate(Func<string, string?> setting, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(setting);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        var kept = ReadFile(path);

        var fromSettingsSalt = NonEmpty(setting(SaltKey));
        byte[]? settingsSalt = null;
        if (fromSettingsSalt != null && !TryParseSalt(fromSettingsSalt, out settingsSalt))
            throw new InvalidOperationException($"The setting \"{SaltKey}\" must be {SecurityPlayerPrefs.SaltLength * 2} hex digits.");

        var passPhrase = NonEmpty(setting(PassPhraseKey)) ?? NonEmpty(kept?.passPhrase);
        var ivPassPhrase = NonEmpty(setting(IvPassPhraseKey)) ?? NonEmpty(kept?.ivPassPhrase);
        var salt = settingsSalt ?? (kept?.salt != null && TryParseSalt(kept.salt, out var keptSalt) ? keptSalt : null);

        var needsFile = kept == null || kept.passPhrase == null || kept.ivPassPhrase == null || kept.salt == null;
        passPhrase ??= NewPhrase(PassPhraseLength);
        ivPassPhrase ??= NewPhrase(IvPassPhraseLength);
        salt ??= RandomNumberGenerator.GetBytes(SecurityPlayerPrefs.SaltLength);

        if (needsFile)
        {
            // Keep generated values even when settings supply others now: removing the settings later must not
            // silently switch to new keys.
            var record = new SecretsFile
            {
                passPhrase = NonEmpty(kept?.passPhrase) ?? passPhrase,
                ivPassPhrase = NonEmpty(kept?.ivPassPhrase) ?? ivPassPhrase,
                salt = kept?.salt ?? Convert.ToHexStringLower(salt),
            };
            OwnerOnlyFile.WriteAllText(path, Json.ToJson(record));
        }
        else
        {
            TightenMode(path);
        }
        return new StoreSecrets(passPhrase, ivPassPhrase, salt);
    }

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

    private static SecretsFile? ReadFile(string path)
    {
        if (!File.Exists(path)) return null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Generating new secrets here would orphan every saved value; stop instead.
            throw new InvalidOperationException($"The store secrets file {path} cannot be read: {e.Message}", e);
        }
        if (Json.TryFromJson<SecretsFile>(text, out var read) && read != null
            && (read.salt == null || TryParseSalt(read.salt, out _)))
        {
            return read;
        }
        File.Copy(path, path + CorruptSuffix, overwrite: true);
        Log.Error($"StoreSecrets: {path} is damaged; kept a copy as {path + CorruptSuffix} and made new secrets");
        return null;
    }

    private static void TightenMode(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (File.GetUnixFileMode(path) != ownerOnly) File.SetUnixFileMode(path, ownerOnly);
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
