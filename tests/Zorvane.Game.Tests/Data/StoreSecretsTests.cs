using Zorvane.Engine;

namespace Zorvane.Game.Tests.Data;

public sealed class StoreSecretsTests : IDisposable
{
    private readonly DataFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private string SecretsFile => Path.Combine(fixture.DataFolder, StoreSecrets.FileName);

    private static Settings NoSettings() => Settings.FromValues([]);

    [Fact]
    public void First_start_generates_secrets_of_the_store_forms_and_keeps_them_owner_only()
    {
        var first = StoreSecrets.LoadOrCreate(NoSettings(), fixture.DataFolder);

        Assert.Equal(StoreSecrets.PassPhraseLength, first.PassPhrase.Length);
        Assert.Equal(StoreSecrets.IvPassPhraseLength, first.IvPassPhrase.Length);
        Assert.Equal(SecurityPlayerPrefs.SaltLength, first.Salt.Length);
        Assert.All(first.PassPhrase + first.IvPassPhrase, c => Assert.InRange(c, '!', '~'));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SecretsFile));

        var again = StoreSecrets.LoadOrCreate(NoSettings(), fixture.DataFolder);
        Assert.Equal(first.PassPhrase, again.PassPhrase);
        Assert.Equal(first.IvPassPhrase, again.IvPassPhrase);
        Assert.Equal(first.Salt, again.Salt);
    }

    [Fact]
    public void Values_saved_under_generated_secrets_read_back_on_the_next_start()
    {
        var path = Path.Combine(fixture.DataFolder, "prefs.json");
        SecurityPlayerPrefs.Init(new KeyValueStore(path), StoreSecrets.LoadOrCreate(NoSettings(), fixture.DataFolder));
        SecurityPlayerPrefs.SetInt("MyGold", 321);
        SecurityPlayerPrefs.Save();

        SecurityPlayerPrefs.Init(new KeyValueStore(path), StoreSecrets.LoadOrCreate(NoSettings(), fixture.DataFolder));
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

        var secrets = StoreSecrets.LoadOrCreate(settings, fixture.DataFolder);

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

        var error = Assert.Throws<InvalidOperationException>(() => StoreSecrets.LoadOrCreate(settings, fixture.DataFolder));
        Assert.DoesNotContain(salt, error.Message);
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_replaced_and_no_secret_is_logged()
    {
        File.WriteAllText(SecretsFile, "{ not json");

        var secrets = StoreSecrets.LoadOrCreate(NoSettings(), fixture.DataFolder);

        Assert.Equal("{ not json", File.ReadAllText(SecretsFile + StoreSecrets.CorruptSuffix));
        Assert.Equal(secrets.PassPhrase, StoreSecrets.LoadOrCreate(NoSettings(), fixture.DataFolder).PassPhrase);
        Assert.All(fixture.LogLines.Lines, line =>
        {
            Assert.DoesNotContain(secrets.PassPhrase, line.Message);
            Assert.DoesNotContain(secrets.IvPassPhrase, line.Message);
        });
    }
}
