using System.Globalization;
using System.Text;
using System.Text.Json;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The analytics facade. Until an analytics service is attached, every event is one JSON line in
/// "analytics.jsonl" in the data folder: {"time","event","param","value"}. Fire and forget: a write that
/// fails is logged and dropped.
/// </summary>
public class FirebaseManager : Component
{
    public const string FileName = "analytics.jsonl";

    private static FirebaseManager? instance;

    /// <summary>Every event as it is sent: event name, parameter name, value.</summary>
    public static event Action<string, string, long>? EventLogged;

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

    protected override void Awake() => instance ??= this;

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

    /// <summary>An attribution event by its token.</summary>
    public void AdjustEvent(string token)
    {
        Log.Info("Adjust event :::: " + token);
        Write("Adjust", token, 1);
    }

    public void LogEvent(string category, string action, string label, long value) => Write(category, label, value);

    private void Send(int stage, string param, long value) => Write(GetCategoryStage(stage), param, value);

    private void Write(string name, string param, long value)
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
        var time = (clock?.Now ?? DateTime.Now).ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);
        sb.Append("{\"time\":").Append(JsonSerializer.Serialize(time))
            .Append(",\"event\":").Append(JsonSerializer.Serialize(name))
            .Append(",\"param\":").Append(JsonSerializer.Serialize(param))
            .Append(",\"value\":").Append(value.ToString(CultureInfo.InvariantCulture)).Append("}\n");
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
