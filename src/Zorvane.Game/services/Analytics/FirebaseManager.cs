using System.Globalization;
using System.Text;
using System.Text.Json;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The analytics and attribution facade. Until an analytics service is attached, every event is one JSON line
/// in "analytics.jsonl" in the data folder: {"time","event","param","value"}, screen views with a "text" (the
/// screen name) and attribution events with "token" and, for purchases, "currency". Fire and forget: a write
/// that fails is logged and dropped. Attribution tokens are settings ("adjust.event." + the event's name).
/// </summary>
public class FirebaseManager : Component
{
    public const string FileName = "analytics.jsonl";
    public const string ScreenViewEvent = "screen_view";
    public const string ScreenNameParam = "screen_name";
    public const string AttributionEventName = "Adjust";
    public const string TokenSettingPrefix = "adjust.event.";

    /// <summary>Copy of the stored "LogScreen": 1 once a run has ended, after which map-level views are not sent.</summary>
    public int isLogScreen;

    /// <summary>The analytics app once its dependencies are known to be there.</summary>
    public string? app;

    public ABTestType TestType = ABTestType.A;

    private static FirebaseManager? instance;

    /// <summary>Every event as it is sent: event name, parameter name, value.</summary>
    public static event Action<string, string, long>? EventLogged;

    internal static void ResetHooks() => EventLogged = null;

    /// <summary>The scene's facade, created on first use; null without a running scene.</summary>
    public static FirebaseManager? Instance
    {
        get
        {
            var scene = Scene.Current;
            if (scene == null) return null;
            if (instance is { IsDestroyed: false } && ReferenceEquals(instance.Scene, scene)) return instance;
            instance = scene.FindObjectOfType<FirebaseManager>(includeInactive: true)
                ?? scene.CreateObject("FirebaseManager").AddComponent<FirebaseManager>();
            return instance;
        }
    }

    protected override void Awake()
    {
        instance ??= this;
        if (!SecurityPlayerPrefs.IsInitialized) return;
        isLogScreen = SecurityPlayerPrefs.GetInt(SaveKeys.LogScreen, 0);
        // Stored now rather than at quit (there is no quit notice on every host): this run still sends the views.
        if (isLogScreen == 0) SecurityPlayerPrefs.SetInt(SaveKeys.LogScreen, 1);
    }

    protected override void Start()
    {
        // The local service has no push messages and no missing dependencies.
        app = "local";
        Log.Info("Firebase dependencies available: analytics written to " + FileName);
    }

    /// <summary>A push registration token arrived; the token itself is never logged.</summary>
    public void OnTokenReceived(string token) => Log.Info("Received Registration Token: ");

    public void OnMessageReceived(string sender) => Log.Info("Received a new message from: " + sender);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>"Stage_" and the stage padded to 5 digits up to 9999, unpadded above.</summary>
    public static string GetCategoryStage(int stage) =>
        "Stage_" + (stage is >= 0 and <= 9999 ? stage.ToString("00000", CultureInfo.InvariantCulture) : stage.ToString(CultureInfo.InvariantCulture));

    private static long Percent(int part, int whole) => whole == 0 ? 0 : part * 100L / whole;

    public void LogEvent_Play(int stage, int plays) => Send(stage, "PlayCount_" + plays, plays == 1 ? 1 : 2);

    public void LogEvent_Clear(int stage, int clears, int plays) => Send(stage, "ClearCount_" + clears, Percent(clears, plays));

    public void LogEvent_Fail(int stage, int fails, int plays) => Send(stage, "FailCount_" + fails, Percent(fails, plays));

    public void LogEvent_Continue(int stage, int count) => Send(stage, "CountineCount", count);

    public void LogEvent_Score(int stage, int score) => Send(stage, "StageScore", score);

    public void LogEvent_Star(int stage, int stars) => Send(stage, "StarCount", stars);

    public void LogEvent_PlayTime(int stage, int seconds) => Send(stage, "PlayTime", seconds);

    public void LogEvent_RemainMove(int stage, int moves) => Send(stage, "MoveRemain", moves);

    public void LogEvent_CashItem_H(int stage, int uses) => Send(stage, "CashItem_H", uses);

    public void LogEvent_CashItem_B(int stage, int uses) => Send(stage, "CashItem_B", uses);

    public void LogEvent_CashItem_L(int stage, int uses) => Send(stage, "CashItem_L", uses);

    public void LogEvent_AdLocation(int stage, string location) => Send(stage, "ADLocation_" + location, 1);

    public void LogEvent_UseGold(int stage, string kind, int gold) =>
        Send(stage, string.Format(CultureInfo.InvariantCulture, "UseGold_{0} : {1}", kind, gold), gold);

    public void LogEvent_GDPR(int stage, string country) => Send(stage, country, 1);

    /// <summary>
    /// A screen view named by the stage category (empty for stage -1). Stage -1 views are sent only while no run
    /// has ended before this one.
    /// </summary>
    public void LogScreen(string text, int stage)
    {
        if (stage == -1 && isLogScreen == 1) return;
        var screen = stage == -1 ? "" : GetCategoryStage(stage);
        Log.Info("LogScreen() : " + text + screen);
        Write(ScreenViewEvent, ScreenNameParam, 0, text: screen);
    }

    /// <summary>An attribution event whose token is given (the stage table's tokens).</summary>
    public void AdjustEvent(string token)
    {
        Log.Info("Adjust event :::: " + token);
        Write(AttributionEventName, token, 1, token: token);
    }

    /// <summary>
    /// An attribution event by name (a placement, a booster, a product id), with its revenue for purchases. The
    /// token is the setting "adjust.event." + name; without one the name stands for it.
    /// </summary>
    public void AttributionEvent(string name, long revenue = 0, string currency = "")
    {
        var settings = Scene.Services.TryGet<Settings>();
        var token = settings?.GetString(TokenSettingPrefix + name) ?? name;
        Log.Info("Adjust event :::: " + name);
        Write(AttributionEventName, name, revenue > 0 ? revenue : 1, token: token, currency: currency);
    }

    public void LogEvent(string category, string action, string label, long value) => Write(category, label, value);

    private void Send(int stage, string param, long value) => Write(GetCategoryStage(stage), param, value);

    private void Write(string name, string param, long value, string? text = null, string? token = null, string? currency = null)
    {
        EventLogged?.Invoke(name, param, value);
        string folder;
        try
        {
            folder = GameResources.DataFolder;
        }
        catch (InvalidOperationException)
        {
            return;
        }
        var sb = new StringBuilder(96);
        var clock = Scene.Services.TryGet<IClock>();
        var time = (clock ?? SystemClock.Instance).Now.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);
        sb.Append("{\"time\":").Append(JsonSerializer.Serialize(time))
            .Append(",\"event\":").Append(JsonSerializer.Serialize(name))
            .Append(",\"param\":").Append(JsonSerializer.Serialize(param))
            .Append(",\"value\":").Append(value.ToString(CultureInfo.InvariantCulture));
        if (text != null) sb.Append(",\"text\":").Append(JsonSerializer.Serialize(text));
        if (token != null) sb.Append(",\"token\":").Append(JsonSerializer.Serialize(token));
        if (!string.IsNullOrEmpty(currency)) sb.Append(",\"currency\":").Append(JsonSerializer.Serialize(currency));
        sb.Append("}\n");
        try
        {
            Directory.CreateDirectory(folder);
            File.AppendAllText(Path.Combine(folder, FileName), sb.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Analytics line not written: " + e.Message);
        }
    }
}
