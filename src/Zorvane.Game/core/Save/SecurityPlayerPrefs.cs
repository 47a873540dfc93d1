using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The encrypted preference store every saved value passes through. Keys are stored as a salted MD5, values as
/// Base64 of AES-256-CBC (PKCS7) over the value text with its own MD5 appended, so a damaged, edited or foreign
/// value is recognised and read as the caller's default. Sets are not flushed; <see cref="Save"/> flushes.
/// The pass phrases and the salt come in at boot (<see cref="StoreSecrets"/>) and are never logged.
/// </summary>
public static class SecurityPlayerPrefs
{
    public const int keySize = 256;
    public const int blockSize = 128;
    public const int _hashLen = 32;

    public const int SaltLength = 8;
    public const int Iterations = 1000;

    private const int KeyBytes = keySize / 8;
    private const int IvBytes = blockSize / 8;
    private const int KeySaltBytes = 16;

    private static IKeyValueStore? store;
    private static byte[] _keys = [];
    private static byte[] _iv = [];
    private static string _saltForKey = "";

    public static bool IsInitialized => store != null;

    /// <summary>The platform store underneath, for the few unencrypted day gates.</summary>
    public static IKeyValueStore Store => store ?? throw NotInitialized();

    /// <summary>Derives the key, IV and key salt (1000 PBKDF2 rounds, once per run) and binds the store.</summary>
    public static void Init(IKeyValueStore platformStore, string passPhrase1, string passPhrase2, byte[] salt)
    {
        ArgumentNullException.ThrowIfNull(platformStore);
        ArgumentException.ThrowIfNullOrEmpty(passPhrase1);
        ArgumentException.ThrowIfNullOrEmpty(passPhrase2);
        ArgumentNullException.ThrowIfNull(salt);
        if (salt.Length != SaltLength) throw new ArgumentException($"The salt must be {SaltLength} bytes.", nameof(salt));

        (_keys, _iv, _saltForKey) = Derive(passPhrase1, passPhrase2, salt);
        store = platformStore;
    }

    public static void Init(IKeyValueStore platformStore, StoreSecrets secrets) =>
        Init(platformStore, secrets.PassPhrase, secrets.IvPassPhrase, secrets.Salt);

    private static (byte[] Key, byte[] Iv, string KeySalt) Derive(string passPhrase1, string passPhrase2, byte[] salt)
    {
        var keyAndIv = Rfc2898DeriveBytes.Pbkdf2(passPhrase1, salt, Iterations, HashAlgorithmName.SHA1, KeyBytes + IvBytes);
        var keySalt = Convert.ToBase64String(Rfc2898DeriveBytes.Pbkdf2(passPhrase2, salt, Iterations, HashAlgorithmName.SHA1, KeySaltBytes));
        return (keyAndIv[..KeyBytes], keyAndIv[KeyBytes..], keySalt);
    }

    /// <summary>
    /// True when the platform store holds no encrypted entry (a stored key is 32 hex digits) or at least one of them
    /// verifies under <paramref name="secrets"/>: the test of which secrets belong to a saved game. Binds nothing.
    /// </summary>
    internal static bool Opens(IKeyValueStore platformStore, StoreSecrets secrets)
    {
        var encrypted = platformStore.Keys.Where(IsStoredKey).ToArray();
        if (encrypted.Length == 0) return true;
        var (key, iv, _) = Derive(secrets.PassPhrase, secrets.IvPassPhrase, secrets.Salt);
        using var aes = CreateAes(key);
        foreach (var stored in encrypted)
        {
            if (Verified(Decrypt(aes, iv, platformStore.GetString(stored) ?? "")) != null) return true;
        }
        return false;
    }

    private static bool IsStoredKey(string key) => key.Length == _hashLen && key.All(char.IsAsciiHexDigitLower);

    public static void SetString(string key, string text) => SetSecurityValue(key, text);

    public static void SetInt(string key, int value) => SetSecurityValue(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetLong(string key, long value) => SetSecurityValue(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Round-trip text, so a float reads back exactly.</summary>
    public static void SetFloat(string key, float value) => SetSecurityValue(key, value.ToString("R", CultureInfo.InvariantCulture));

    public static void SetBool(string key, bool value) => SetSecurityValue(key, value ? bool.TrueString : bool.FalseString);

    public static string GetString(string key, string defaultValue = "")
    {
        var text = GetSecurityValue(key);
        return text.Length == 0 ? defaultValue : text;
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(GetSecurityValue(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public static long GetLong(string key, long defaultValue = 0) =>
        long.TryParse(GetSecurityValue(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0) =>
        float.TryParse(GetSecurityValue(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>"True"/"False" in any letter case; anything else is the default.</summary>
    public static bool GetBool(string key, bool defaultValue = false) =>
        bool.TryParse(GetSecurityValue(key), out var value) ? value : defaultValue;

    public static bool HasKey(string key) => Store.HasKey(StoredKey(key));

    public static void DeleteKey(string key) => Store.DeleteKey(StoredKey(key));

    /// <summary>Wipes the whole platform store, unencrypted entries included (developer reset).</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Flushes the platform store to disk.</summary>
    public static void Save() => Store.Flush();

    /// <summary>Refreshes the store's safety copy after a save that holds progress (a stage result).</summary>
    public static void KeepSafetyCopy() => Store.KeepSafetyCopy();

    internal static byte[] DerivedKey => _keys;
    internal static byte[] DerivedIv => _iv;
    internal static string KeySalt => _saltForKey;

    /// <summary>MD5 of the UTF-8 bytes as 32 lowercase hex digits.</summary>
    internal static string MakeHash(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    internal static string StoredKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (store == null) throw NotInitialized();
        return MakeHash(key + _saltForKey);
    }

    internal static void SetSecurityValue(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var storedKey = StoredKey(key);
        store!.SetString(storedKey, Encrypt(text + MakeHash(text)));
    }

    /// <summary>The verified value text, or "" when absent, damaged or not ours.</summary>
    internal static string GetSecurityValue(string key)
    {
        var stored = store == null ? throw NotInitialized() : store.GetString(StoredKey(key));
        if (string.IsNullOrEmpty(stored)) return "";

        return Verified(Decrypt(stored)) ?? "";
    }

    /// <summary>The value of a decrypted text whose own hash matches it, else null.</summary>
    private static string? Verified(string? plain)
    {
        if (plain == null || plain.Length < _hashLen) return null;
        var value = plain[..^_hashLen];
        var hash = plain[^_hashLen..];
        return string.Equals(MakeHash(value), hash, StringComparison.Ordinal) ? value : null;
    }

    internal static string Encrypt(string text) => Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(text)));

    /// <summary>Null when the text is not Base64, does not decrypt or is not UTF-8.</summary>
    internal static string? Decrypt(string base64)
    {
        using var aes = CreateAes(_keys);
        return Decrypt(aes, _iv, base64);
    }

    private static string? Decrypt(Aes aes, byte[] iv, string base64)
    {
        try
        {
            var bytes = aes.DecryptCbc(Convert.FromBase64String(base64), iv, PaddingMode.PKCS7);
            return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    internal static byte[] Encrypt(byte[] plain)
    {
        using var aes = CreateAes(_keys);
        return aes.EncryptCbc(plain, _iv, PaddingMode.PKCS7);
    }

    internal static byte[] Decrypt(byte[] cipher)
    {
        using var aes = CreateAes(_keys);
        return aes.DecryptCbc(cipher, _iv, PaddingMode.PKCS7);
    }

    private static Aes CreateAes(byte[] key)
    {
        var aes = Aes.Create();
        aes.KeySize = keySize;
        aes.BlockSize = blockSize;
        aes.Key = key;
        return aes;
    }

    private static InvalidOperationException NotInitialized() =>
        new("SecurityPlayerPrefs is not initialised; call SecurityPlayerPrefs.Init at boot.");
}
