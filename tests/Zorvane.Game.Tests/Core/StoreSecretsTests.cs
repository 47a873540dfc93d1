using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

public sealed class StoreSecretsTests : IDisposable
{
    private readonly DataFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private string SecretsFile => Path.Combine(fixture.DataFolder, StoreSecrets.FileName);

    private string CopyFile => StoreSecrets.CopyPath(fixture.DataFolder);

    private static Settings NoSettings() => Settings.FromValues([]);

    private static KeyValueStore Empty => new(null);

    [Fact]
    public void First_start_generates_secrets_of_the_store_forms_and_keeps_them_owner_only()
    {
        var first = StoreSecrets.LoadOrCreate(NoSettings(), fixture.DataFolder, Empty);

        Assert.Equal(StoreSecrets.PassPhraseLength, first.PassPhrase.Length);
        Assert.Equal(StoreSecrets.IvPassPhraseLength, first.IvPassPhrase.Length);
        Assert.Equal(SecurityPlayerPrefs.SaltLength, first.Salt.Length);
        Assert.All(first.PassPhrase + first.IvPassPhrase, c => Assert.InRange(c, '!', '~'));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SecretsFile));

        var again = StoreSecrets.LoadOrCreate(NoSettings(), fixture.DataFolder, Empty);
        Assert.Equal(first.PassPhrase, again.PassPhrase);
        Assert.Equal(first.IvPassPhrase, again.IvPassPhrase);
        Assert.Equal(first.Salt, again.Salt);
    }

    [Fact]
    public void Values_saved_under_generated_secrets_read_back_on_the_next_start()
    {
        var path = Path.Combine(fixture.DataFolder, "prefs.json");
        var store = new KeyValueStore(path);
        SecurityPlayerPrefs.Init(store, StoreSecrets.LoadOrCreate(NoSettings(), fixture.DataFolder, store));
        SecurityPlayerPrefs.SetInt("MyGold", 321);
        SecurityPlayerPrefs.Save();

        store = new KeyValueStore(path);
        SecurityPlayerPrefs.Init(store, StoreSecrets.LoadOrCreate(NoSettings(), fixture.DataFolder, store));
        Assert.Equal(321, SecurityPlayerPrefs.GetInt("MyGold", 0));
    }

    [Fact]
    public void Settings_supply_the_secrets_when_present()
    {
        var settings = Settings.FromValues(new Dictionary<string, string>
        {
            [StoreSecrets.PassPhraseKey] = DataFixture.PassPhraseA,
            [StoreSecrets.IvPassPhraseKey] = DataFixture.PassPhraseB,
            [StoreSecrets.SaltKey] = "0102030405060708",
        });

        var secrets = StoreSecrets.LoadOrCreate(settings, fixture.DataFolder, Empty);

        Assert.Equal(DataFixture.PassPhraseA, secrets.PassPhrase);
        Assert.Equal(DataFixture.PassPhraseB, secrets.IvPassPhrase);
        Assert.Equal(DataFixture.Salt, secrets.Salt);
    }

    [Theory]
    [InlineData("01020304")]
    [InlineData("zz02030405060708")]
    public void A_malformed_salt_setting_stops_the_start_without_showing_it(string salt)
    {
        var settings = Settings.FromValues(new Dictionary<string, string> { [StoreSecrets.SaltKey] = salt });

        var error = Assert.Throws<InvalidOperationException>(() => StoreSecrets.LoadOrCreate(settings, fixture.DataFolder, Empty));
        Assert.DoesNotContain(salt, error.Message);
    }

    [Fact]
    public void A_damaged_file_beside_an_empty_store_is_kept_aside_and_replaced_and_no_secret_is_logged()
    {
        File.WriteAllText(SecretsFile, "{ not json");

        var secrets = StoreSecrets.LoadOrCreate(NoSettings(), fixture.DataFolder, Empty);

        Assert.Equal("{ not json", File.ReadAllText(SecretsFile + DamagedFile.Suffix + ".1"));
        Assert.Equal(secrets.PassPhrase, StoreSecrets.LoadOrCreate(NoSettings(), fixture.DataFolder, Empty).PassPhrase);
        Assert.Equal(File.ReadAllText(SecretsFile), File.ReadAllText(CopyFile));
        Assert.All(fixture.LogLines.Lines, line =>
        {
            Assert.DoesNotContain(secrets.PassPhrase, line.Message);
            Assert.DoesNotContain(secrets.IvPassPhrase, line.Message);
        });
    }

    public static TheoryData<string, bool> Damages => new()
    {
        { "deleted", true }, { "garbage", true }, { "no salt", true }, { "empty", true },
        { "deleted", false }, { "garbage", false }, { "no salt", false },
    };

    // A store holding a saved value, then the secrets file damaged, with or without its copy.
    [Theory]
    [MemberData(nameof(Damages))]
    public void Secrets_beside_a_store_with_values_come_back_from_the_copy_or_the_start_stops_naming_the_file(string damage, bool copyKept)
    {
        var path = Path.Combine(fixture.DataFolder, "prefs.json");
        var store = new KeyValueStore(path);
        SecurityPlayerPrefs.Init(store, StoreSecrets.LoadOrCreate(NoSettings(), fixture.DataFolder, store));
        SecurityPlayerPrefs.SetInt("MyGold", 321);
        SecurityPlayerPrefs.Save();
        var good = File.ReadAllText(SecretsFile);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(CopyFile));
        if (damage == "deleted") File.Delete(SecretsFile);
        else File.WriteAllText(SecretsFile, damage switch { "garbage" => "\u0000{\"pa", "empty" => "", _ => good[..good.IndexOf(",\"salt\"", StringComparison.Ordinal)] + "}" });
        var damaged = File.Exists(SecretsFile) ? File.ReadAllText(SecretsFile) : null;
        if (!copyKept) File.Delete(CopyFile);

        store = new KeyValueStore(path);
        if (copyKept)
        {
            SecurityPlayerPrefs.Init(store, StoreSecrets.LoadOrCreate(NoSettings(), fixture.DataFolder, store));
            Assert.Equal(321, SecurityPlayerPrefs.GetInt("MyGold", 0));
            Assert.Equal(good, File.ReadAllText(SecretsFile));
            if (damaged != null) Assert.Equal(damaged, File.ReadAllText(SecretsFile + DamagedFile.Suffix + ".1"));
            Assert.Single(fixture.LogLines.Lines, l => l.Level == Log.Level.Error && l.Message.Contains(CopyFile));
        }
        else
        {
            var error = Assert.Throws<InvalidOperationException>(() => StoreSecrets.LoadOrCreate(NoSettings(), fixture.DataFolder, store));
            Assert.Contains(SecretsFile, error.Message);
            Assert.DoesNotContain('\n', error.Message);
            Assert.Equal(damaged, File.Exists(SecretsFile) ? File.ReadAllText(SecretsFile) : null);
            Assert.False(File.Exists(CopyFile));
        }
    }
}
