using System.Text.Json;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The first stage a run opens pays, in the one frame that sets up the board, for work a later open does not: the
/// JSON reader building its picture of the stage and item-table types (about 50 ms) and the first calls of the
/// board outline's generic helpers (about 7 ms). Once the map is idle the files are read here, and a worker parses
/// them and builds the stage's outline, dropping all of it; the real open then runs at its steady cost.
/// </summary>
public static class StageWarmUp
{
    /// <summary>The stage rehearsed: the first one, which every set of stage files has.</summary>
    public const int Stage = 1;

    /// <summary>Starts the rehearsal on a worker; null when the stage file is not there (nothing to warm).</summary>
    public static Task? Start()
    {
        var stage = GameResources.LoadText(DataManager.StageResourcePath + Stage);
        if (stage == null) return null;
        var mystery = GameResources.LoadText(DataManager.MysteryResourcePath);
        var tree = GameResources.LoadText(DataManager.S_TreeResourcePath);
        // Nothing here touches shared state; a file that does not read is left for the real load to report.
        return Task.Run(() =>
        {
            if (StageFile.Parse(stage, "stage " + Stage, out _) is { } record) Border.CreateBorderMesh(CellOutline(record), 1f, 0.1f, 0.1f, 1f);
            try
            {
                if (mystery != null) Json.FromJson<MysteryData>(mystery);
                if (tree != null) Json.FromJson<S_TreeData>(tree);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException)
            {
            }
        });
    }

    /// <summary>The cells the board outline goes round: those with a full cell panel, as the set-up takes them.</summary>
    public static List<Point> CellOutline(Stage record)
    {
        var points = new List<Point>();
        for (int y = 0; y < MatchDefine.MaxY; y++)
            for (int x = 0; x < MatchDefine.MaxX; x++)
                foreach (var entry in record.panels[x + MatchDefine.MaxX * y].listinfo)
                    if (entry.paneltype == PanelType.Default_Full) points.Add(new Point(x, y));
        return points;
    }
}
