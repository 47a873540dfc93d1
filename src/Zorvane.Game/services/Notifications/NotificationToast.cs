using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Shows a due notification of the schedule as a toast at the top of the window (the desktop has no
/// notification tray), then moves a repeating one on to its next day. Checked once a second.
/// </summary>
public sealed class NotificationToast : Component
{
    public const int OverlayCameraDepth = 170;
    public const int ToastDepth = 1040;
    public const float ShowSeconds = 4f;

    private GameObject? toast;
    private UILabel? title;
    private UILabel? message;
    private float sinceCheck;
    private float shownFor;

    /// <summary>The notification on screen now, if any.</summary>
    public NotificationParams? Showing { get; private set; }

    protected override void Awake() => Build();

    protected override void Update()
    {
        float dt = Scene.Time.UnscaledDeltaTime;
        if (Showing != null)
        {
            shownFor += dt;
            if (shownFor >= ShowSeconds) Hide();
        }
        sinceCheck += dt;
        if (sinceCheck < 1f) return;
        sinceCheck = 0;
        CheckDue(Notifier.Clock.Now);
    }

    /// <summary>Shows the first notification due at <paramref name="now"/>; every due one is moved on.</summary>
    public void CheckDue(DateTime now)
    {
        var plugin = Notifier.Plugin;
        foreach (var n in plugin.Scheduled.ToList())
        {
            if (!DateTime.TryParseExact(n.fireAt, TimeManager.GateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at) || at > now) continue;
            plugin.Fired(n, now);
            if (Showing == null) Show(n);
        }
    }

    private void Show(NotificationParams n)
    {
        Showing = n;
        shownFor = 0;
        if (title != null) title.Text = n.title;
        if (message != null) message.Text = n.message;
        toast?.SetActive(true);
    }

    private void Hide()
    {
        Showing = null;
        toast?.SetActive(false);
    }

    private void Build()
    {
        // Its own root and camera over the game; the camera clears nothing, so what is under it stays.
        var root = UIBuilder.Root(Scene, "Notification Overlay", OverlayCameraDepth);
        var go = root.GameObject;
        toast = UIBuilder.Panel(go.Transform, "Toast", ToastDepth).GameObject;
        var y = ScreenInfo.DesignHeight / 2f - 90;
        var card = UIBuilder.Button(toast.Transform, "Card", "ui_toast", new Vector2(660, 130), 0, Hide, new Vector2(0, y));
        _ = card;
        UIBuilder.Sprite(toast.Transform, "Icon", "ui_gold_icon", new Vector2(64, 64), 1, position: new Vector2(-270, y));
        title = UIBuilder.Label(toast.Transform, "Title", "", 30, 1, position: new Vector2(20, y + 28));
        title.Color = new Color(1f, 0.92f, 0.55f, 1f);
        message = UIBuilder.Label(toast.Transform, "Message", "", 24, 1, position: new Vector2(20, y - 18));
        message.Color = Color.White;
        message.Overflow = LabelOverflow.ResizeHeight;
        message.Width = 520;
        toast.SetActive(false);
    }

    protected override void OnDestroy()
    {
        var overlay = toast?.Transform.Parent?.GameObject;
        if (overlay != null && !overlay.IsDestroyed) Scene.Destroy(overlay);
    }
}
