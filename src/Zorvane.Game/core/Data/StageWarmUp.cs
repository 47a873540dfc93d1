using System.Text.Json;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The first stage a run opens pays, in the one frame that sets up the board, for work a later open does not: the
/// JSON reader building its picture of the stage and item-table types (about 50 ms, and more for each kind of
/// element it meets the first time: belts, warps, creators) and the first calls of the board outline's generic
/// helpers (about 7 ms). Once the map is idle the files are read here, and a worker parses them and builds their
/// outlines, dropping all of it; the real open then runs at its steady cost. The stages rehearsed are the ones a
/// player most likely opens first: stage 1 and the next stage to play.
/// </summary>
public static class StageWarmUp
{
    /// <summary>The stage always rehearsed: the first one, which every set of stage files has.</summary>
    public const int Stage = 1;

    /// <summary>
    /// Starts the rehearsal of stage 1 and of <paramref name="nextStage"/> on a worker; null when neither file is
    /// there (nothing to warm).
    /// </summary>
    public static Task? Start(int nextStage = Stage)
    {
        var stages = new List<(int Number, string Text)>();
        foreach (var number in nextStage == Stage ? [Stage] : (int[])[Stage, nextStage])
            if (GameResources.LoadText(DataManager.StageResourcePath + number) is { } text) stages.Add((number, text));
        if (stages.Count == 0) return null;
        var mystery = GameResources.LoadText(DataManager.MysteryResourcePath);
        var tree = GameResources.LoadText(DataManager.S_TreeResourcePath);
        // Nothing here touches shared state; a file that does not read is left for the real load to report.
        return Task.Run(() =>
        {
            foreach (var (number, text) in stages)
                if (StageFile.Parse(text, "stage " + number, out _) is { } record) Border.CreateBorderMesh(CellOutline(record), 1f, 0.1f, 0.1f, 1f);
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
