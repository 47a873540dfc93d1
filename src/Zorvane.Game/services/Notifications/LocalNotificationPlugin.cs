using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The desktop's local-notification plugin: channels and scheduled notifications kept in
/// "notifications.json" in the data folder (what a phone would hold between runs), and the notifications
/// already shown in this run.
/// </summary>
public sealed class LocalNotificationPlugin
{
    public const string FileName = "notifications.json";

    /// <summary>The file's JSON form.</summary>
    public sealed class State
    {
        public int nextId = 1;
        public Dictionary<string, string> channels = [];
        public List<NotificationParams> scheduled = [];
    }

    private readonly string? folder;
    private State state = new();

    public LocalNotificationPlugin(string? dataFolder)
    {
        folder = dataFolder;
        Load();
    }

    public IReadOnlyList<NotificationParams> Scheduled => state.scheduled;

    public List<NotificationParams> Shown { get; } = [];

    public IReadOnlyCollection<string> ChannelIds => state.channels.Keys;

    public void CancelAllScheduled()
    {
        state.scheduled.Clear();
        Save();
    }

    public void CancelAllShown() => Shown.Clear();

    public void DeleteChannel(string id)
    {
        if (state.channels.Remove(id)) Save();
    }

    public int NewId() => state.nextId++;

    public void SendCustom(NotificationParams p)
    {
        if (p.channelId.Length > 0) state.channels[p.channelId] = p.channelName;
        state.scheduled.Add(p);
        Save();
    }

    /// <summary>A notification fired: it is shown, and a repeating one moves on past <paramref name="now"/>, else it ends.</summary>
    public void Fired(NotificationParams n, DateTime now)
    {
        Shown.Add(n);
        if (n.repeatDays > 0 && DateTime.TryParseExact(n.fireAt, TimeManager.GateFormat, System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.None, out var at))
        {
            while (at <= now) at = at.AddDays(n.repeatDays);
            n.fireAt = TimeManager.FormatGate(at);
        }
        else
        {
            state.scheduled.Remove(n);
        }
        Save();
    }

    private void Load()
    {
        if (folder == null) return;
        var path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path) && Json.TryFromJson<State>(RegularFile.ReadAllText(path, KeyValueStore.MaxBytes), out var read) && read != null) state = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Notifier :::: " + e.Message);
        }
        state.channels ??= [];
        state.scheduled ??= [];
    }

    private void Save()
    {
        if (folder == null) return;
        try
        {
            Directory.CreateDirectory(folder);
            OwnerOnlyFile.WriteAllText(Path.Combine(folder, FileName), Json.ToJson(state));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Notifier :::: " + e.Message);
        }
    }
}
