namespace Zorvane.Game;

/// <summary>One scheduled local notification with every parameter the plugin takes.</summary>
public sealed class NotificationParams
{
    public int id;
    /// <summary>When it first fires, local time "yyyy/MM/dd HH:mm:ss".</summary>
    public string fireAt = "";
    public string title = "";
    public string message = "";
    public bool sound = true;
    public bool vibrate = true;
    public int[] vibrationPattern = [500, 500, 500, 500, 500, 500];
    public string ticker = "";
    public bool light = true;
    public string lightColor = "red";
    public int lightOnMs = 1000;
    public int lightOffMs = 1000;
    public string smallIcon = "app_icon";
    public float[] smallIconColor = [0f, 0.5f, 0f];
    public string largeIcon = "app_icon";
    public string channelId = "";
    public string channelName = "";
    public bool exactWhileIdle = true;
    public string importance = "Max";
    public int repeatDays;
}
