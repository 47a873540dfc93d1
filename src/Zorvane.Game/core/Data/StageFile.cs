using System.Text.Json;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Reads stage files and checks that a record can be played before the board touches it: every array there and
/// of its length, no null entries, enumeration values the game defines, cells and counts within the board. A field
/// the file leaves out keeps its constructor value and a stage without goals plays, so neither is a problem here.
/// The game, the headless commands and the content checker all use these rules.
/// </summary>
public static class StageFile
{
    /// <summary>No stage file comes near this; anything larger is not one.</summary>
    public const long MaxBytes = 1024 * 1024;

    private const int MaxMessageLength = 120;

    /// <summary>The stage record of a file on disk, or null with one short line naming the file and the first problem.</summary>
    public static Stage? Read(string path, out string? error) => Read(path, true, out error);

    /// <summary>
    /// As <see cref="Read(string, out string?)"/>; with <paramref name="toPlay"/> false the record only has to be safe
    /// to hold and draw, not ready to play: the editor opens its own unfinished files (a belt still being laid, a
    /// warp without its exit, colours not chosen yet), so saving again never throws away work.
    /// </summary>
    public static Stage? Read(string path, bool toPlay, out string? error)
    {
        error = null;
        string text;
        try
        {
            // Devices, pipes and sockets are never opened (a device may stream for ever), nor is an empty file.
            error = RegularFile.Inspect(path, out var length) switch
            {
                RegularFile.Kind.Missing => $"Stage file {path} does not exist.",
                RegularFile.Kind.Folder => $"Stage file {path} is a folder.",
                RegularFile.Kind.Other => $"Stage file {path} is empty or not a regular file.",
                _ when length == 0 => $"Stage file {path} is empty or not a regular file.",
                _ when length > MaxBytes => $"Stage file {path} is larger than {MaxBytes / 1024} KB.",
                _ => null,
            };
            if (error != null) return null;
            text = ReadBounded(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Stage file {path} does not read: {Short(e.Message)}";
            return null;
        }
        return Parse(text, path, toPlay, out error);
    }

    /// <summary>
    /// Null when the stage asked for on a command line (a number or a file) exists and can be played; else the
    /// one line that refuses it.
    /// </summary>
    public static string? RequestProblem(string stage)
    {
        if (int.TryParse(stage, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            if (number < 1) return "--stage needs a stage number from 1 or a stage file";
            try
            {
                return DataManager.LoadStage(number, 0) == null ? $"Stage {number} does not exist." : null;
            }
            catch (JsonException e)
            {
                return e.Message;
            }
        }
        return Read(stage, out var error) == null ? error : null;
    }

    /// <summary>The record of a stage text, or null with one short line naming <paramref name="name"/> and the first problem.</summary>
    public static Stage? Parse(string text, string name, out string? error) => Parse(text, name, true, out error);

    private static Stage? Parse(string text, string name, bool toPlay, out string? error)
    {
        error = null;
        Stage? record;
        try
        {
            record = Json.FromJson<Stage>(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            error = $"Stage file {name} does not read: {Short(e.Message)}";
            return null;
        }
        if (record == null)
        {
            error = $"Stage file {name} holds no stage.";
            return null;
        }
        var problem = Problems(record, 1).FirstOrDefault() ?? CycleProblem(record) ?? (toPlay ? StageLinkRules.Problem(record) : null);
        if (problem != null)
        {
            error = $"Stage file {name} is refused: {problem}.";
            return null;
        }
        return record;
    }

    /// <summary>What keeps the record from being played, at most <paramref name="max"/> problems, in file order.</summary>
    public static List<string> Problems(Stage s, int max = int.MaxValue)
    {
        var p = new List<string>();
        bool Full() => p.Count >= max;

        if (s.isUseGravity) Length(p, "DropDirs", s.DropDirs?.Count, StageLayout.CellCount);
        else if (s.DropDirs == null) p.Add("DropDirs is null");
        Length(p, "panels", s.panels?.Length, StageLayout.CellCount);
        Length(p, "items", s.items?.Length, StageLayout.CellCount);
        Length(p, "colors", s.colors?.Length, StageLayout.CellCount);
        if (s.focus == null) p.Add("focus is null");
        // The row lines are read only with gravity; without it the editor writes them as null.
        foreach (var (name, line, length) in Lines(s))
            if (s.isUseGravity || !name.EndsWith('Y')) Length(p, name, line?.Length, length);
        if (s.missionInfo == null) p.Add("missionInfo is null");
        if (p.Count > 0) return p.Take(max).ToList(); // the rest indexes these arrays

        for (var i = 0; i < StageLayout.CellCount && !Full(); i++)
        {
            if (s.isUseGravity)
            {
                var dirs = s.DropDirs![i];
                if (dirs == null || dirs.Length == 0) p.Add($"DropDirs[{i}] lists no side");
                else if (Array.FindIndex(dirs, d => !Enum.IsDefined(d)) is var bad and >= 0) p.Add($"DropDirs[{i}] holds {(int)dirs[bad]}, no {nameof(DROP_DIR)}");
            }
            var layers = s.panels![i]?.listinfo;
            if (layers == null) p.Add($"panels[{i}] has no layer list");
            else
            {
                foreach (var layer in layers)
                {
                    if (layer == null) p.Add($"panels[{i}] holds a null layer");
                    else if (!Enum.IsDefined(layer.paneltype)) p.Add($"panels[{i}] holds layer {(int)layer.paneltype}, no {nameof(PanelType)}");
                    else continue;
                    break;
                }
            }
            Defined(p, $"items[{i}]", s.items![i]);
            Defined(p, $"colors[{i}]", s.colors![i]);
        }
        for (var i = 0; i < StageLayout.JewelTreeLaunchCount; i++)
        {
            Defined(p, $"JewelTreeItem[{i}]", s.JewelTreeItem[i]);
            Defined(p, $"JewelTreeItemColor[{i}]", s.JewelTreeItemColor[i]);
        }
        Defined(p, nameof(s.missionType), s.missionType);
        Defined(p, nameof(s.Mystery_SettingType), s.Mystery_SettingType);
        Defined(p, nameof(s.S_Tree_SettingType), s.S_Tree_SettingType);
        for (var i = 0; i < s.missionInfo!.Count; i++)
        {
            var goal = s.missionInfo[i];
            if (goal == null)
            {
                p.Add($"missionInfo[{i}] is null");
                continue;
            }
            Defined(p, $"missionInfo[{i}].type", goal.type);
            Defined(p, $"missionInfo[{i}].kind", goal.kind);
            if (goal.count < 0) p.Add($"missionInfo[{i}].count is {goal.count}, below 0");
        }
        foreach (var cell in s.focus!)
            if (cell is < 0 or >= StageLayout.CellCount) p.Add($"focus cell {cell} is outside the board");
        return p.Take(max).ToList();
    }

    /// <summary>
    /// A feed walk that comes back to its own cell would never end (the stage controller refuses it too); without
    /// gravity every cell is fed from above. For a record that passed <see cref="Problems"/>.
    /// </summary>
    private static string? CycleProblem(Stage s)
    {
        var feeds = s.isUseGravity ? s : new Stage { panels = s.panels };
        if (!s.isUseGravity) feeds.CreateGravity();
        return MatchManager.FeedCycle(feeds) is { } cycle ? "its feed sides form a cycle through cells " + string.Join(",", cycle) : null;
    }

    /// <summary>The first line of an error text, cut short: a reader's error may quote the rest of the file.</summary>
    public static string Short(string message, int max = MaxMessageLength)
    {
        var line = message.ReplaceLineEndings("\n").Split('\n')[0];
        return line.Length <= max ? line : line[..max] + "...";
    }

    private static void Length(List<string> p, string name, int? actual, int expected)
    {
        if (actual == null) p.Add($"{name} is null");
        else if (actual != expected) p.Add($"{name} has {actual} entries, expected {expected}");
    }

    private static void Defined<T>(List<string> p, string where, T value) where T : struct, Enum
    {
        if (!Enum.IsDefined(value)) p.Add($"{where} is {Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)}, no {typeof(T).Name}");
    }

    private static (string, bool[]?, int)[] Lines(Stage s) =>
    [
        ("defaultSpawnLine", s.defaultSpawnLine, StageLayout.Width), ("foodSpawnLine", s.foodSpawnLine, StageLayout.Width),
        ("SpiralSpawnLine", s.SpiralSpawnLine, StageLayout.Width), ("DonutSpawnLine", s.DonutSpawnLine, StageLayout.Width),
        ("TimeBombSpawnLine", s.TimeBombSpawnLine, StageLayout.Width), ("MysterySpawnLine", s.MysterySpawnLine, StageLayout.Width),
        ("ChameleonSpawnLine", s.ChameleonSpawnLine, StageLayout.Width), ("KeySpawnLine", s.KeySpawnLine, StageLayout.Width),
        ("defaultSpawnLineY", s.defaultSpawnLineY, StageLayout.Height), ("foodSpawnLineY", s.foodSpawnLineY, StageLayout.Height),
        ("SpiralSpawnLineY", s.SpiralSpawnLineY, StageLayout.Height), ("DonutSpawnLineY", s.DonutSpawnLineY, StageLayout.Height),
        ("TimeBombSpawnLineY", s.TimeBombSpawnLineY, StageLayout.Height), ("MysterySpawnLineY", s.MysterySpawnLineY, StageLayout.Height),
        ("ChameleonSpawnLineY", s.ChameleonSpawnLineY, StageLayout.Height), ("KeySpawnLineY", s.KeySpawnLineY, StageLayout.Height),
        ("appearColor", s.appearColor, StageLayout.ColorCount),
        ("JewelTreeItem", s.JewelTreeItem?.Length is { } a ? new bool[a] : null, StageLayout.JewelTreeLaunchCount),
        ("JewelTreeItemColor", s.JewelTreeItemColor?.Length is { } b ? new bool[b] : null, StageLayout.JewelTreeLaunchCount),
    ];

    private static string ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[MaxBytes + 1];
        int total = 0, read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        if (total > MaxBytes) throw new IOException($"larger than {MaxBytes / 1024} KB");
        return new System.Text.UTF8Encoding(false).GetString(buffer, 0, total);
    }
}
