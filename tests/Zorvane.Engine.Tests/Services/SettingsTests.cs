using System.Globalization;
using System.Runtime.Versioning;
using Zorvane.Engine;
using Zorvane.Engine.Tests.IO;

namespace Zorvane.Engine.Tests.Services;

public sealed class SettingsTests : IDisposable
{
    private const string BaseFile = """
        {
          // beside the binary
          "stageFolder": "content/Data/Stage",
          "volume": 0.5,
          "fullscreen": false,
          "ads": { "fail": "none", "delay": 3 },
          "fonts": ["a.ttf", "b.ttf"],
          "prefs.passA": "base-phrase-A",
          "unset": null,
        }
        """;

    private const string UserFile = """{ "volume": 0.25, "ads": { "fail": "always" }, "player": "Ann" }""";

    private readonly TempFolder temp = new();
    private readonly string baseDir;
    private readonly string dataDir;

    public SettingsTests()
    {
        baseDir = temp.File("bin");
        dataDir = temp.File("data");
        temp.Write("bin/settings.json", BaseFile);
    }

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("stageFolder", "content/Data/Stage")]
    [InlineData("volume", "0.25")]          // the user wins
    [InlineData("ads.fail", "always")]      // key by key inside nested objects
    [InlineData("ads.delay", "3")]
    [InlineData("fullscreen", "false")]
    [InlineData("fonts", "[\"a.ttf\", \"b.ttf\"]")]
    [InlineData("player", "Ann")]
    [InlineData("unset", null)]
    [InlineData("missing", null)]
    public void User_file_overrides_the_base_file_key_by_key(string key, string? expected)
    {
        temp.Write("data/settings.json", UserFile);

        var settings = Settings.Load(baseDir, dataDir);

        Assert.Equal(expected, settings.GetString(key));
        Assert.Equal(expected != null, settings.Has(key));
    }

    [Fact]
    public void Missing_files_give_empty_settings_without_errors()
    {
        var log = new MemoryLogSink();
        Log.Attach(log);
        try
        {
            var settings = Settings.Load(temp.File("nowhere"), null);

            Assert.Empty(settings.Keys);
            Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Settings:"));
        }
        finally
        {
            Log.Detach(log);
        }
    }

    // bool column: "default" means neither true nor false, so each default comes back.
    [Theory]
    [InlineData("7", 7, 7f, "default")]
    [InlineData("-3", -3, -3f, "default")]
    [InlineData("2.75", 99, 2.75f, "default")]
    [InlineData("1e3", 99, 1000f, "default")]
    [InlineData("true", 99, -1f, "true")]
    [InlineData("True", 99, -1f, "true")]
    [InlineData("1", 1, 1f, "true")]
    [InlineData("0", 0, 0f, "false")]
    [InlineData("off", 99, -1f, "false")]
    [InlineData("banana", 99, -1f, "default")]
    [InlineData(null, 99, -1f, "default")]
    public void Typed_getters_parse_invariantly_or_give_the_default(string? text, int asInt, float asFloat, string asBool)
    {
        var settings = Settings.FromValues(text == null ? [] : [new("k", text)]);
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(asInt, settings.GetInt("k", 99));
            Assert.Equal(asFloat, settings.GetFloat("k", -1f));
            Assert.Equal(asBool == "default" ? false : bool.Parse(asBool), settings.GetBool("k", false));
            Assert.Equal(asBool == "default" ? true : bool.Parse(asBool), settings.GetBool("k", true));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void SetUser_writes_the_user_file_and_survives_a_reload()
    {
        temp.Write("data/settings.json", UserFile);
        var settings = Settings.Load(baseDir, dataDir);

        settings.SetUser("stageFolder", "/my/stages");
        settings.SetUser("빵", "\"quoted\"");

        Assert.Equal("/my/stages", settings.GetString("stageFolder"));
        var reloaded = Settings.Load(baseDir, dataDir);
        Assert.Equal("/my/stages", reloaded.GetString("stageFolder"));
        Assert.Equal("\"quoted\"", reloaded.GetString("빵"));
        Assert.Equal("always", reloaded.GetString("ads.fail"));
        Assert.Equal("0.25", reloaded.GetString("volume"));
        Assert.Equal(BaseFile, File.ReadAllText(temp.File("bin/settings.json")));
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void User_file_is_readable_by_its_owner_only()
    {
        Skip.If(OperatingSystem.IsWindows());
        var settings = Settings.Load(baseDir, dataDir);

        settings.SetUser("prefs.passA", "generated");

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(temp.File("data/settings.json")));
    }

    [Fact]
    public void A_damaged_user_file_is_kept_aside_and_its_secret_never_logged()
    {
        const string damaged = "{ \"prefs.passB\": \"hunter2-zz\" oops";
        temp.Write("data/settings.json", damaged);
        var log = new MemoryLogSink();
        Log.Attach(log);
        try
        {
            var settings = Settings.Load(baseDir, dataDir);
            settings.SetUser("player", "Bo");

            Assert.Equal("0.5", settings.GetString("volume"));
            Assert.Equal(damaged, File.ReadAllText(temp.File("data/settings.json.corrupt.1")));
            Assert.Contains(log.Lines, l => l.Level == Log.Level.Error && l.Message.Contains("settings.json.corrupt.1"));
            Assert.DoesNotContain(log.Lines, l => l.Message.Contains("hunter2") || l.Message.Contains("oops"));
        }
        finally
        {
            Log.Detach(log);
        }
    }

    [Fact]
    public void A_damaged_user_file_is_reported_once_and_the_report_reaches_the_log_file()
    {
        temp.Write("data/settings.json", "{ oops");
        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            var scene = EngineSetup.CreateScene(new EngineOptions { DataDir = dataDir, Render = false, Audio = new NullAudioBackend() });
            EngineSetup.Shutdown(scene);
        }
        finally
        {
            Log.ConsoleEnabled = console;
        }

        var lines = File.ReadAllLines(Path.Combine(dataDir, LogFileSink.FolderName, LogFileSink.FileName));
        Assert.Single(lines, l => l.Contains("[E] Settings: ") && l.Contains(Path.Combine(dataDir, "settings.json")));
    }

    [Theory]
    [InlineData("prefs.passA", true)]
    [InlineData("PassPhrase", true)]
    [InlineData("cloud.SECRET", true)]
    [InlineData("attribution.apiKey", true)]
    [InlineData("adjustToken", true)]
    [InlineData("developerAccessCode", true)]
    [InlineData("store.salt", true)]
    [InlineData("stageFolder", false)]
    [InlineData("ads.fail", false)]
    public void Secret_keys_are_recognised(string key, bool secret)
    {
        Assert.Equal(secret, Settings.IsSecret(key));
    }

    [Fact]
    public void ToString_and_Display_mask_secrets()
    {
        var settings = Settings.Load(baseDir, null);
        settings.SetUser("gpgs.token", "tok-123");

        var text = settings.ToString();

        Assert.DoesNotContain("base-phrase-A", text);
        Assert.DoesNotContain("tok-123", text);
        Assert.Contains("prefs.passA=***", text);
        Assert.Contains("stageFolder=content/Data/Stage", text);
        Assert.Equal(Settings.Mask, settings.Display("gpgs.token"));
        Assert.Equal("tok-123", settings.GetString("gpgs.token"));
        Assert.Null(settings.UserFile);
    }
}
