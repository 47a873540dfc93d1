using System.Globalization;
using System.Text.Json;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>
/// Validates stage files and the world file. Every problem is one line "stage N: ..."; no problems means the
/// content may ship.
/// </summary>
public static class StageChecker
{
    public const int StageCount = 300;

    private static readonly string[] LineFields =
    [
        "defaultSpawnLine", "foodSpawnLine", "SpiralSpawnLine", "DonutSpawnLine", "TimeBombSpawnLine", "MysterySpawnLine",
        "ChameleonSpawnLine", "KeySpawnLine", "defaultSpawnLineY", "foodSpawnLineY", "SpiralSpawnLineY", "DonutSpawnLineY",
        "TimeBombSpawnLineY", "MysterySpawnLineY", "ChameleonSpawnLineY", "KeySpawnLineY",
    ];

    /// <summary>Checks content/Data/Stage/1..300 and the world file under <paramref name="stageDir"/>.</summary>
    public static List<string> CheckFolder(string stageDir, int count = StageCount)
    {
        var problems = new List<string>();
        var types = new Dictionary<int, MissionType>();
        for (var n = 1; n <= count; n++)
        {
            var path = Path.Combine(stageDir, n + ".json");
            if (!File.Exists(path))
            {
                problems.Add($"stage {n}: file {path} is missing");
                continue;
            }
            var text = File.ReadAllText(path);
            var found = CheckText(text, out var stage);
            if (stage != null) found.AddRange(StageElementRules.CheckPlace(stage, n));
            if (stage != null && found.Count == 0) found.AddRange(FirstMeetingCells.Check(n, stage));
            foreach (var p in found) problems.Add($"stage {n}: {p}");
            if (stage != null) types[n] = stage.missionType;
        }
        if (count == StageCount)
        {
            foreach (var n in StagePlan.MissionNumbers)
            {
                var path = Path.Combine(stageDir, n + ".json");
                if (!File.Exists(path)) problems.Add($"stage {n}: file {path} is missing");
                else problems.AddRange(CheckText(File.ReadAllText(path), out _).Select(p => $"stage {n}: {p}"));
            }
        }
        var missions = StagePlan.MissionNumbers.ToHashSet();
        foreach (var extra in Directory.EnumerateFiles(stageDir, "*.json"))
            if (!int.TryParse(Path.GetFileNameWithoutExtension(extra), out var k) || (k < 1 || k > count) && !missions.Contains(k))
                problems.Add($"stage folder: unexpected file {Path.GetFileName(extra)}");
        problems.AddRange(CheckWorld(Path.Combine(stageDir, "World", "WorldData.json"), types, count));
        return problems;
    }

    public static List<string> CheckWorld(string path, IReadOnlyDictionary<int, MissionType> types, int count)
    {
        var problems = new List<string>();
        if (!File.Exists(path)) return [$"world: file {path} is missing"];
        var text = File.ReadAllText(path);
        if (text.Contains('\r')) problems.Add("world: line endings must be LF");
        WorldData? world;
        try { world = Json.FromJson<WorldData>(text); }
        catch (JsonException e) { return [$"world: not valid JSON ({e.Message})"]; }
        if (world?.m_DicMissionType == null) return ["world: no m_DicMissionType"];
        if (world.m_DicMissionType.Count != count) problems.Add($"world: {world.m_DicMissionType.Count} entries, expected {count}");
        for (var n = 1; n <= count; n++)
        {
            if (!world.m_DicMissionType.TryGetValue(n, out var t)) problems.Add($"world: no entry for stage {n}");
            else if (!Enum.IsDefined(t)) problems.Add($"world: stage {n} has an unknown goal family {(int)t}");
            else if (types.TryGetValue(n, out var st) && st != t) problems.Add($"world: stage {n} is {t} but its file says {st}");
        }
        if (Json.ToJson(world) + "\n" != text && Json.ToJson(world) != text) problems.Add("world: the file does not round-trip through the game's JSON");
        return problems;
    }

    /// <summary>Every problem of one stage file's text.</summary>
    public static List<string> CheckText(string text, out Stage? stage)
    {
        stage = null;
        var problems = new List<string>();
        if (text.Contains('\r')) problems.Add("line endings must be LF");
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text.TrimStart('\uFEFF')); }
        catch (JsonException e) { return [$"not valid JSON ({e.Message})"]; }
        using (doc)
        {
            CheckEnumNames(doc.RootElement, problems);
            foreach (var f in LineFields)
                if (doc.RootElement.TryGetProperty(f, out var line) && line.ValueKind == JsonValueKind.Null) problems.Add($"{f} is null");
        }
        try { stage = Json.FromJson<Stage>(text); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            problems.Add($"does not read as a stage ({e.Message})");
            return problems;
        }
        if (stage == null) return [.. problems, "empty file"];
        var body = text.EndsWith('\n') ? text[..^1] : text;
        if (Json.ToJson(stage) != body) problems.Add("the file does not round-trip through the game's JSON");
        problems.AddRange(Check(stage));
        return problems;
    }

    /// <summary>Every problem of one stage record.</summary>
    public static List<string> Check(Stage s)
    {
        var p = new List<string>();
        p.AddRange(StageFile.Problems(s));
        if (!s.isUseGravity && s.DropDirs?.Count > 0) Length(p, "DropDirs", s.DropDirs.Count, StageLayout.CellCount);
        if (p.Count > 0) return p; // the rest indexes these arrays

        CheckValues(s, p);
        CheckWarps(s, p);
        var graph = new FeedGraph(s);
        p.AddRange(graph.Problems);
        if (graph.SpawnPoints == 0) p.Add("no spawn point: no chain head or spawner has a spawn line");
        CheckCells(s, graph, p);
        CheckGoals(s, p);
        StageElementRules.Check(s, graph, p);
        var colours = s.appearColor!.Count(c => c);
        if (colours < 3) p.Add($"{colours} colours in play, at least 3 needed");
        if (!(s.scoreStar1 < s.scoreStar2 && s.scoreStar2 < s.scoreStar3) || s.scoreStar1 < 0) p.Add($"star scores {s.scoreStar1}/{s.scoreStar2}/{s.scoreStar3} do not rise");
        if (s.scoreStar3 <= 0) p.Add("third star mark must be above 0");
        if (s.limit_Move <= 0) p.Add($"move limit {s.limit_Move} must be positive");
        foreach (var f in s.focus)
            if (f < 0 || f >= StageLayout.CellCount || !graph.IsPlayable(f)) p.Add($"focus cell {f} is not a playable cell");
        CheckFixedColours(s, graph, p);
        return p;
    }

    private static void Length(List<string> p, string name, int? actual, int expected)
    {
        if (actual != expected) p.Add($"{name} has {(actual?.ToString(CultureInfo.InvariantCulture) ?? "no")} entries, expected {expected}");
    }

    /// <summary>Enum fields must be written as names the game defines (numbers would also read, but the file form is names).</summary>
    private static void CheckEnumNames(JsonElement root, List<string> p)
    {
        void One(string where, JsonElement e, Type t)
        {
            if (e.ValueKind != JsonValueKind.String) p.Add($"{where}: {e.GetRawText()} is not a {t.Name} name");
            else if (!Enum.GetNames(t).Contains(e.GetString())) p.Add($"{where}: '{e.GetString()}' is not a {t.Name} name");
        }
        void Array(string field, Type t)
        {
            if (!root.TryGetProperty(field, out var a) || a.ValueKind != JsonValueKind.Array) return;
            var i = 0;
            foreach (var e in a.EnumerateArray()) One($"{field}[{i++}]", e, t);
        }
        void Single(string field, Type t)
        {
            if (root.TryGetProperty(field, out var e)) One(field, e, t);
        }
        if (root.TryGetProperty("DropDirs", out var dirs) && dirs.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var cell in dirs.EnumerateArray())
            {
                if (cell.ValueKind == JsonValueKind.Array)
                    foreach (var e in cell.EnumerateArray()) One($"DropDirs[{i}]", e, typeof(DROP_DIR));
                i++;
            }
        }
        if (root.TryGetProperty("panels", out var panels) && panels.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var cell in panels.EnumerateArray())
            {
                if (cell.ValueKind == JsonValueKind.Object && cell.TryGetProperty("listinfo", out var list) && list.ValueKind == JsonValueKind.Array)
                    foreach (var layer in list.EnumerateArray())
                        if (layer.TryGetProperty("paneltype", out var t)) One($"panels[{i}]", t, typeof(PanelType));
                i++;
            }
        }
        Array("items", typeof(ItemType));
        Array("colors", typeof(ColorType));
        Array("JewelTreeItem", typeof(ItemType));
        Array("JewelTreeItemColor", typeof(ColorType));
        Single("missionType", typeof(MissionType));
        Single("Mystery_SettingType", typeof(MysterySettingType));
        Single("S_Tree_SettingType", typeof(S_TreeSettingType));
        if (root.TryGetProperty("missionInfo", out var goals) && goals.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var g in goals.EnumerateArray())
            {
                if (g.TryGetProperty("type", out var t)) One($"missionInfo[{i}].type", t, typeof(MissionType));
                if (g.TryGetProperty("kind", out var k)) One($"missionInfo[{i}].kind", k, typeof(MissionKind));
                i++;
            }
        }
    }

    private static void CheckValues(Stage s, List<string> p)
    {
        for (var i = 0; i < StageLayout.CellCount; i++)
        {
            foreach (var layer in s.panels[i].listinfo)
                if (!StagePanelRules.Supported.Contains(layer.paneltype)) p.Add($"cell {FeedGraph.Cell(i)}: layer {layer.paneltype} is not played by the match engine yet");
            if (!StagePanelRules.SupportedItems.Contains(s.items[i])) p.Add($"cell {FeedGraph.Cell(i)}: piece {s.items[i]} is not played by the match engine yet");
            if (s.isUseGravity && s.DropDirs[i].Distinct().Count() != s.DropDirs[i].Length) p.Add($"cell {FeedGraph.Cell(i)}: a feed side is listed twice");
        }
    }

    private static void CheckWarps(Stage s, List<string> p)
    {
        var ins = new List<int>();
        var outs = new List<int>();
        foreach (var cell in s.panels)
            foreach (var layer in cell.listinfo)
            {
                if (layer.paneltype == PanelType.Warp_In) ins.Add(layer.value);
                if (layer.paneltype == PanelType.Warp_Out) outs.Add(layer.value);
            }
        foreach (var v in ins.Concat(outs).Distinct().Order())
        {
            int a = ins.Count(x => x == v), b = outs.Count(x => x == v);
            if (a != 1 || b != 1) p.Add($"warp {v}: {a} entrance(s) and {b} exit(s), expected one of each");
        }
    }

    private static void CheckCells(Stage s, FeedGraph g, List<string> p)
    {
        for (var i = 0; i < StageLayout.CellCount; i++)
        {
            var layers = s.panels[i].listinfo;
            if (layers.Count == 0) p.Add($"cell {FeedGraph.Cell(i)} has no layer");
            if (g.IsPlayable(i) && StagePanelRules.AdmitsPiece(layers))
            {
                if (s.items[i] == ItemType.None) p.Add($"cell {FeedGraph.Cell(i)} is playable but starts without a piece");
                else if (StagePanelRules.IsColourless(s.items[i]) ? s.colors[i] != ColorType.None : s.colors[i] == ColorType.None)
                    p.Add($"cell {FeedGraph.Cell(i)}: piece {s.items[i]} has colour {s.colors[i]}");
            }
            else if (s.items[i] != ItemType.None) p.Add($"cell {FeedGraph.Cell(i)} holds a {s.items[i]} but admits no piece");
            var c = s.colors[i];
            if (c is >= ColorType.RED and <= ColorType.ORANGE && !s.appearColor[(int)c - 1])
                p.Add($"cell {FeedGraph.Cell(i)}: colour {c} is not in play");
        }
    }

    private static void CheckGoals(Stage s, List<string> p)
    {
        var goals = s.missionInfo;
        if (goals.Count is < 1 or > 4) p.Add($"{goals.Count} goals, expected 1 to 4");
        foreach (var g in goals)
        {
            if (StagePanelRules.FamilyOf(g.kind) != g.type) p.Add($"goal {g.kind} does not belong to family {g.type}");
            if (g.count < 1 && !StagePanelRules.CountFromLayout(g.type, g.kind)) p.Add($"goal {g.type} {g.kind} has count {g.count}, at least 1 needed");
            if (GoalSpec.IsColour(g.kind) && !s.appearColor[(int)g.kind - 1]) p.Add($"goal colour {g.kind} is not in play");
        }
        (MissionType Type, bool Flag)[] flags =
        [
            (MissionType.OrderN, s.isOrderNMission), (MissionType.OrderS, s.isOrderSMission), (MissionType.Wafer, s.isWaferMission),
            (MissionType.Food, s.isFoodMission), (MissionType.Bear, s.isBearMission), (MissionType.IceCream, s.isIceCreamMission),
            (MissionType.Jam, s.isJamMission), (MissionType.CandyBar, s.isCandyBarMission), (MissionType.JellyKing, s.isJellyKingMission),
        ];
        foreach (var (type, flag) in flags)
        {
            var has = goals.Any(g => g.type == type);
            if (has != flag) p.Add($"goal flag of {type} is {flag.ToString().ToLowerInvariant()} but the goal list {(has ? "has" : "has no")} {type} goals");
        }
        if (goals.Count > 0 && goals.All(g => g.type != s.missionType)) p.Add($"main goal family {s.missionType} is not among the goals");
    }

    /// <summary>Fixed (non-random) start colours must not already stand in a run of three or a square.</summary>
    private static void CheckFixedColours(Stage s, FeedGraph g, List<string> p)
    {
        ColorType Fixed(int x, int y)
        {
            if (x is < 0 or >= StageLayout.Width || y is < 0 or >= StageLayout.Height) return ColorType.None;
            var i = StageLayout.CellIndex(x, y);
            var c = s.colors[i];
            return g.IsPlayable(i) && s.items[i] != ItemType.None && c is >= ColorType.RED and <= ColorType.ORANGE ? c : ColorType.None;
        }
        for (var y = 0; y < StageLayout.Height; y++)
            for (var x = 0; x < StageLayout.Width; x++)
            {
                var c = Fixed(x, y);
                if (c == ColorType.None) continue;
                if (Fixed(x + 1, y) == c && Fixed(x + 2, y) == c) p.Add($"fixed {c} run of three from ({x},{y}) across");
                if (Fixed(x, y + 1) == c && Fixed(x, y + 2) == c) p.Add($"fixed {c} run of three from ({x},{y}) down");
                if (Fixed(x + 1, y) == c && Fixed(x, y + 1) == c && Fixed(x + 1, y + 1) == c) p.Add($"fixed {c} square at ({x},{y})");
            }
    }
}
