using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The local account's own views, drawn over the game as the service's would be: the leaderboards with the
/// player's best score on each, or every achievement with its progress, read from the files the account keeps.
/// The service's views are its own and in English, like the store stand-in's sheet. Close, a tap on the dim or the
/// back key hides it.
/// </summary>
public sealed class GamesServicesView : Component
{
    public const int OverlayCameraDepth = 170;
    public const int SheetDepth = 1040;
    public const int MaxRows = 30;
    public static readonly Vector2 CardSize = new(660, 1120);

    private GameObject? sheet;
    private UILabel? title;
    private readonly List<UILabel> rows = [];
    private UIRoot? overlay;

    public static GamesServicesView? Instance { get; private set; }

    /// <summary>The view is on screen.</summary>
    public bool Showing => sheet is { ActiveSelf: true };

    /// <summary>What the view shows now, row by row (tests and the log).</summary>
    public IReadOnlyList<string> Lines => rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.Text).ToList();

    protected override void Awake()
    {
        Instance = this;
        Build();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (overlay != null && !overlay.GameObject.IsDestroyed) Scene.Destroy(overlay.GameObject);
    }

    /// <summary>The two boards with the best score the account holds on each.</summary>
    public void ShowLeaderboards(GPGS_Manager account)
    {
        var best = account.BestScores();
        var lines = new List<string>();
        foreach (var (board, name) in new[] { (GPGS_Manager.BestScoreBoard, "High Score"), (GPGS_Manager.StarBoard, "Star Collector") })
        {
            var id = account.LeaderboardId(board);
            lines.Add(best.TryGetValue(id, out var score) ? name + ":  " + score.ToString("N0", CultureInfo.InvariantCulture) : name + ":  no score yet");
        }
        Show("Leaderboards", lines);
    }

    /// <summary>Every achievement of the table, unlocked ones at 100%.</summary>
    public void ShowAchievements(GPGS_Manager account)
    {
        var progress = account.AchievementProgress();
        var steps = new Dictionary<int, int>();
        var lines = new List<string>();
        foreach (var row in TableDataManager.Instance.m_achivement)
        {
            int step = steps.TryGetValue(row.type, out var s) ? s : 0;
            steps[row.type] = step + 1;
            var id = account.AchievementId(row.type, step);
            double done = progress.TryGetValue(id, out var p) ? p : 0;
            lines.Add(AchievementName(row.type, row.value) + "  " + done.ToString("0", CultureInfo.InvariantCulture) + "%");
        }
        Show("Achievements", lines);
    }

    public static string AchievementName(int type, int value) => type switch
    {
        0 => "Clear " + value + " stages",
        2 => "Collect " + value + " stars",
        3 => value + " combo",
        4 => "Clear with " + value.ToString("N0", CultureInfo.InvariantCulture) + " points",
        _ => "Achievement " + value,
    };

    public void Hide() => sheet?.SetActive(false);

    private void Show(string heading, IReadOnlyList<string> lines)
    {
        if (title != null) title.Text = heading;
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i].GameObject.SetActive(i < lines.Count);
            if (i < lines.Count) rows[i].Text = lines[i];
        }
        sheet?.SetActive(true);
        Log.Info(heading + " :::: " + string.Join(", ", lines));
    }

    private void Build()
    {
        // Its own root and camera over the game; the camera clears nothing, so what is under it stays.
        overlay = UIBuilder.Root(Scene, "Games Services Overlay", OverlayCameraDepth);
        var go = overlay.GameObject;

        var panel = UIBuilder.Panel(go.Transform, "Sheet", SheetDepth);
        sheet = panel.GameObject;
        var t = sheet.Transform;
        UIBuilder.ClickCatcher(t, 0, 0.6f).Click += Hide;
        UIBuilder.Sprite(t, "Card", "ui_popup_frame", CardSize, 1, UISpriteType.Sliced);
        var service = UIBuilder.Label(t, "Service", "Zorvane Games", 26, 2, position: new Vector2(0, 500));
        service.Color = new Color(0.35f, 0.35f, 0.45f, 1f);
        title = UIBuilder.Label(t, "Title", "", 40, 2, position: new Vector2(0, 450));
        title.Color = new Color(0.15f, 0.15f, 0.25f, 1f);
        for (int i = 0; i < MaxRows; i++)
        {
            var row = UIBuilder.Label(t, "Row " + i, "", 24, 2, position: new Vector2(0, 390 - 29 * i));
            row.Color = new Color(0.2f, 0.2f, 0.3f, 1f);
            rows.Add(row);
        }
        var close = UIBuilder.Button(t, "Close", "ui_button_grey", new Vector2(240, 84), 3, Hide, new Vector2(0, -500));
        close.PressedSprite = "ui_button_grey_pressed";
        close.TintColors = false;
        var label = UIBuilder.Label(close.Transform, "Close Label", "Close", 32, 4, position: new Vector2(0, 4));
        label.Color = Color.White;
        sheet.SetActive(false);
    }
}
