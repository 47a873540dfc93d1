using System.Security.Cryptography;
using System.Text;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

public sealed class SecurityPlayerPrefsTests : IDisposable
{
    // Worked out independently (Python hashlib PBKDF2-HMAC-SHA1 and openssl aes-256-cbc) from the fixture's phrases.
    private const string KnownKey = "33115fcb2fabf86c85c605caafb938d3f38987c178f16c88bfd26013f97c3e0f";
    private const string KnownIv = "e7410671446d65f759120ef7d2ce2982";
    private const string KnownKeySalt = "9McIYYJr9XdkszXpBuAZjQ==";
    private const string KnownStoredKeyOfMyGold = "0408987b5e2b8f9b1eadafa37f359226";
    private const string KnownStoredValueOf1234 = "kXZyWB9SXi8VbWwc43zJeiqsTUPjATru5pPhFioX4OPXEdNiP9KaOCvuMS/yG98A";

    private readonly DataFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Derivation_splits_one_pbkdf2_output_into_key_then_iv_and_salts_keys_from_the_second_phrase()
    {
        Assert.Equal(KnownKey, Convert.ToHexStringLower(SecurityPlayerPrefs.DerivedKey));
        Assert.Equal(KnownIv, Convert.ToHexStringLower(SecurityPlayerPrefs.DerivedIv));
        Assert.Equal(KnownKeySalt, SecurityPlayerPrefs.KeySalt);
    }

    [Fact]
    public void Stored_entry_is_salted_md5_key_and_base64_aes_of_value_plus_its_md5()
    {
        SecurityPlayerPrefs.SetInt("MyGold", 1234);

        Assert.Equal(KnownStoredValueOf1234, fixture.Store.GetString(KnownStoredKeyOfMyGold));
        Assert.Single(fixture.Store.Keys);
    }

    [Fact]
    public void Stored_key_is_the_same_on_every_start()
    {
        SecurityPlayerPrefs.Init(new KeyValueStore(null), DataFixture.PassPhraseA, DataFixture.PassPhraseB, DataFixture.Salt);
        Assert.Equal(KnownStoredKeyOfMyGold, SecurityPlayerPrefs.StoredKey("MyGold"));
        Assert.Matches("^[0-9a-f]{32}$", SecurityPlayerPrefs.StoredKey("anything"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-17)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Int_round_trips(int value)
    {
        SecurityPlayerPrefs.SetInt("k", value);
        Assert.Equal(value, SecurityPlayerPrefs.GetInt("k", 5));
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(638_000_000_000_000_000L)]
    [InlineData(long.MinValue)]
    public void Long_round_trips(long value)
    {
        SecurityPlayerPrefs.SetLong("k", value);
        Assert.Equal(value, SecurityPlayerPrefs.GetLong("k", 5));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(-3.4028235e38f)]
    public void Float_round_trips_exactly(float value)
    {
        SecurityPlayerPrefs.SetFloat("k", value);
        Assert.Equal(value, SecurityPlayerPrefs.GetFloat("k", 5f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bool_round_trips_as_True_or_False(bool value)
    {
        SecurityPlayerPrefs.SetBool("k", value);
        Assert.Equal(value, SecurityPlayerPrefs.GetBool("k", !value));
        Assert.Equal(value ? "True" : "False", SecurityPlayerPrefs.GetSecurityValue("k"));
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("{\"BestScore\":10}")]
    [InlineData("한국어 テキスト ✓")]
    [InlineData("0123456789abcdef0123456789abcdef")]
    public void String_round_trips(string value)
    {
        SecurityPlayerPrefs.SetString("k", value);
        Assert.Equal(value, SecurityPlayerPrefs.GetString("k", "x"));
    }

    [Fact]
    public void Stored_empty_text_reads_as_the_default()
    {
        SecurityPlayerPrefs.SetString("k", "");
        Assert.Equal("x", SecurityPlayerPrefs.GetString("k", "x"));
    }

    public static TheoryData<string, Func<string, string>> Damage => new()
    {
        { "last characters changed", v => v[..^4] + (v[^4] == 'A' ? "B" : "A") + v[^3..] },
        { "not base64", _ => "%%%not base64%%%" },
        { "empty", _ => "" },
        { "wrong length", v => v[..^8] },
        { "foreign phrases", _ => ForeignValue("1234") },
        { "hash does not match", _ => OwnCipher("1234" + new string('0', 32)) },
        { "shorter than the hash", _ => OwnCipher("12") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_or_foreign_values_read_as_the_default(string because, Func<string, string> damage)
    {
        SecurityPlayerPrefs.SetInt("MyGold", 1234);
        var storedKey = SecurityPlayerPrefs.StoredKey("MyGold");
        fixture.Store.SetString(storedKey, damage(fixture.Store.GetString(storedKey)!));

        Assert.True(SecurityPlayerPrefs.GetInt("MyGold", -9) == -9, because);
        Assert.Equal("d", SecurityPlayerPrefs.GetString("MyGold", "d"));
    }

    [Fact]
    public void Absent_and_non_numeric_values_read_as_the_default()
    {
        Assert.Equal(5, SecurityPlayerPrefs.GetInt("never", 5));
        SecurityPlayerPrefs.SetString("text", "twelve");
        Assert.Equal(5, SecurityPlayerPrefs.GetInt("text", 5));
        Assert.Equal(5L, SecurityPlayerPrefs.GetLong("text", 5));
        Assert.True(SecurityPlayerPrefs.GetBool("text", true));
    }

    [Fact]
    public void Lower_case_true_with_its_own_hash_is_accepted()
    {
        fixture.Store.SetString(SecurityPlayerPrefs.StoredKey("flag"), OwnCipher("true" + SecurityPlayerPrefs.MakeHash("true")));
        Assert.True(SecurityPlayerPrefs.GetBool("flag", false));
    }

    [Fact]
    public void Sets_wait_for_Save_to_flush()
    {
        var path = Path.Combine(fixture.DataFolder, "prefs.json");
        var store = new KeyValueStore(path);
        SecurityPlayerPrefs.Init(store, DataFixture.PassPhraseA, DataFixture.PassPhraseB, DataFixture.Salt);

        SecurityPlayerPrefs.SetInt("MyGold", 7);
        Assert.False(File.Exists(path));
        SecurityPlayerPrefs.Save();

        SecurityPlayerPrefs.Init(new KeyValueStore(path), DataFixture.PassPhraseA, DataFixture.PassPhraseB, DataFixture.Salt);
        Assert.Equal(7, SecurityPlayerPrefs.GetInt("MyGold", 0));
    }

    private static string OwnCipher(string plain) =>
        Convert.ToBase64String(EncryptWith(SecurityPlayerPrefs.DerivedKey, SecurityPlayerPrefs.DerivedIv, plain));

    private static string ForeignValue(string value)
    {
        var derived = Rfc2898DeriveBytes.Pbkdf2("another game's phrase", DataFixture.Salt, 1000, HashAlgorithmName.SHA1, 48);
        return Convert.ToBase64String(EncryptWith(derived[..32], derived[32..], value + SecurityPlayerPrefs.MakeHash(value)));
    }

    private static byte[] EncryptWith(byte[] key, byte[] iv, string plain)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), iv, PaddingMode.PKCS7);
    }
}
