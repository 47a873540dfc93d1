using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Content;

public sealed class StageContentTests : IDisposable
{
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "zorvane-stages-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
    }

    [Fact]
    public void Shipped_stages_pass_the_stage_checker()
    {
        var (code, output) = StageTool.Run("check", "--dir", StageTool.StageDir);

        Assert.True(code == 0, output);
    }

    [Fact]
    public void Shipped_map_meets_every_element_and_goal_kind_often_enough()
    {
        var (code, output) = StageTool.Run("coverage", "--dir", StageTool.StageDir);

        Assert.True(code == 0, output);
    }

    [Fact]
    public void World_file_has_one_entry_per_stage_and_gates_match_the_gateway_table()
    {
        var world = Json.FromJson<WorldData>(File.ReadAllText(Path.Combine(StageTool.StageDir, "World", "WorldData.json")))!;
        Assert.Equal(Enumerable.Range(1, 300), world.m_DicMissionType.Keys.Order());

        var gates = File.ReadAllLines(Path.Combine(RepoFiles.Root, "content", "Table", "1_gateway.txt"))
            .TakeWhile(l => l.Length > 0).Select(l => int.Parse(l.Split('|')[1], CultureInfo.InvariantCulture)).Where(s => s > 0).ToList();
        var areaStarts = File.ReadAllText(Path.Combine(RepoFiles.Root, "tools", "Zorvane.Tools", "Stages", "WorldAreas.cs"))
            .Split("new(").Skip(1).Select(s => int.Parse(s.Split(',')[1].Trim(), CultureInfo.InvariantCulture)).ToList();
        Assert.Equal([1, .. gates.Where(g => g > 1)], areaStarts);
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "warp", "warp 9: 1 entrance(s) and 0 exit(s)" },
        { "cycle", "feed cycle" },
        { "nospawn", "no spawn point" },
        { "run", "fixed RED run of three from (1,1) across" },
        { "square", "fixed BLUE square at (3,3)" },
        { "flag", "goal flag of OrderS is true" },
        { "number", "colors[0]: 7 is not a ColorType name" },
        { "colours", "2 colours in play, at least 3 needed" },
        { "stars", "do not rise" },
        { "goals", "5 goals, expected 1 to 4" },
        { "count", "has count 0, at least 1 needed" },
        { "moves", "move limit 0 must be positive" },
        { "lines", "defaultSpawnLine has 8 entries, expected 9" },
        { "crlf", "line endings must be LF" },
        { "belt", "ends with pair number 4, expected one" },
        { "cake", "Cake_A lacks its part Cake_B" },
        { "king", "jelly king of (2,2) covers (2,2), not its 2 x 2 block" },
        { "food", "food goals but no food spawn line or food creator" },
        { "budget", "Spiral has a spawn budget but no spawn line or creator" },
        { "supply", "goal Donut: no donuts on the board or spawning" },
        { "monster", "jelly monster before stage 96" },
        { "chainend", "ends a chain but has no chain-end marker" },
        { "beltside", "belt start (2,4): its open side covers the piece at (1,4)" },
        { "bombcount", "time bombs start at 20 with a move limit of 20: a bomb left alone never goes off" },
        { "bombspawn", "time bombs start at 14 but the first can spawn with only 14 moves left" },
        { "pagecell", "first-meeting page cuts out (1,6), which holds no lolly cage" },
        { "pagemiss", "lolly cage at (4,2) is outside its first-meeting page's cut-outs" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Stage_checker_reports_each_fault_on_one_line_and_fails(string fault, string expected)
    {
        CopyContent();
        var path = Path.Combine(scratch, "12.json");
        File.WriteAllText(path, Break(File.ReadAllText(path), fault));

        var (code, output) = StageTool.Run("check", "--dir", scratch);

        Assert.Equal(1, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith("stage 12: ") && l.Contains(expected));
        Assert.DoesNotContain(lines, l => l.StartsWith("stage ") && !l.StartsWith("stage 12: ") && !l.StartsWith("stages check"));
    }

    private void CopyContent()
    {
        Directory.CreateDirectory(Path.Combine(scratch, "World"));
        foreach (var f in Directory.GetFiles(StageTool.StageDir, "*.json")) File.Copy(f, Path.Combine(scratch, Path.GetFileName(f)));
        File.Copy(Path.Combine(StageTool.StageDir, "World", "WorldData.json"), Path.Combine(scratch, "World", "WorldData.json"));
    }

    private static string Break(string text, string fault)
    {
        if (fault == "number") return text.Replace("\"colors\":[\"Rnd\"", "\"colors\":[7").Replace("\"colors\":[\"None\"", "\"colors\":[7");
        if (fault == "crlf") return text.Replace("\n", "\r\n") + "\r\n";
        var s = Json.FromJson<Stage>(text)!;
        switch (fault)
        {
            case "warp":
                s.panels[40].listinfo.Add(new PanelData { paneltype = PanelType.Warp_In, defence = 1, value = 9 });
                break;
            case "cycle":
                s.isUseGravity = true;
                s.DropDirs[StageLayout.CellIndex(4, 4)] = [DROP_DIR.D];
                s.DropDirs[StageLayout.CellIndex(4, 5)] = [DROP_DIR.U];
                break;
            case "nospawn":
                Array.Fill(s.defaultSpawnLine, false);
                break;
            case "run":
                for (var x = 1; x <= 3; x++) s.colors[StageLayout.CellIndex(x, 1)] = ColorType.RED;
                break;
            case "square":
                foreach (var i in new[] { 30, 31, 39, 40 }) s.colors[i] = ColorType.BLUE;
                break;
            case "flag":
                // Stage 12 has colour goals only.
                s.isOrderSMission = true;
                break;
            case "colours":
                Array.Fill(s.appearColor, false);
                s.appearColor[0] = s.appearColor[1] = true;
                break;
            case "stars":
                s.scoreStar2 = s.scoreStar3;
                break;
            case "goals":
                while (s.missionInfo.Count < 5) s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Red, count = 5 });
                break;
            case "count":
                s.missionInfo[0].count = 0;
                break;
            case "moves":
                s.limit_Move = 0;
                break;
            case "lines":
                s.defaultSpawnLine = new bool[8];
                break;
            case "belt":
                s.panels[40].listinfo.Add(new PanelData { paneltype = PanelType.ConveyerBelt, defence = 1, addData = Json.ToJson(new ConveyerBeltInfo { Type = ConveyerBeltType.Start, Dir_In = ConveyerBeltDir.Left, Dir_Out = ConveyerBeltDir.Right, WaropIndex = 4 }) });
                break;
            case "cake":
                s.panels[40].listinfo.Add(new PanelData { paneltype = PanelType.Cake_A, defence = 3 });
                (s.items[40], s.colors[40]) = (ItemType.None, ColorType.None);
                break;
            case "king":
                s.panels[20].listinfo.Add(new PanelData { paneltype = PanelType.JellyKing, defence = 2, value = 20 });
                (s.items[20], s.colors[20]) = (ItemType.None, ColorType.None);
                break;
            case "food":
                s.isFoodMission = true;
                s.missionInfo.Add(new MissionInfo { type = MissionType.Food, kind = MissionKind.Parfait, count = 2 });
                break;
            case "budget":
                (s.Spiral_MaxExist, s.Spiral_SpawnCnt, s.Spiral_Interval) = (3, 1, 2);
                break;
            case "supply":
                s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Donut, count = 5 });
                break;
            case "monster":
                s.items[40] = ItemType.JellyMon;
                break;
            case "beltside":
                // A short belt in the middle of a row: its Start's open side lies over the playable cell (1,4).
                for (var x = 2; x <= 5; x++)
                    s.panels[StageLayout.CellIndex(x, 4)].listinfo.Add(new PanelData
                    {
                        paneltype = PanelType.ConveyerBelt, defence = 1,
                        addData = Json.ToJson(new ConveyerBeltInfo { Type = x == 2 ? ConveyerBeltType.Start : x == 5 ? ConveyerBeltType.End : ConveyerBeltType.Mid, Dir_In = ConveyerBeltDir.Left, Dir_Out = ConveyerBeltDir.Right, WaropIndex = 1 }),
                    });
                break;
            case "bombcount":
                s.limit_Move = 20;
                (s.items[40], s.colors[40], s.TimeBomb_FirstCount) = (ItemType.TimeBomb, ColorType.Rnd, 20);
                break;
            case "bombspawn":
                s.limit_Move = 20;
                Array.Fill(s.TimeBombSpawnLine, true);
                (s.TimeBomb_MaxExist, s.TimeBomb_SpawnCnt, s.TimeBomb_Interval, s.TimeBomb_FirstCount) = (1, 1, 6, 14);
                break;
            case "pagecell":
                s.panels[StageLayout.CellIndex(1, 6)].listinfo.RemoveAll(l => l.paneltype == PanelType.Lolly_Cage);
                break;
            case "pagemiss":
                s.panels[StageLayout.CellIndex(4, 2)].listinfo.Add(new PanelData { paneltype = PanelType.Lolly_Cage, defence = 1 });
                break;
            case "chainend":
                s.isUseGravity = true;
                s.DropDirs[StageLayout.CellIndex(4, 7)] = [DROP_DIR.U, DROP_DIR.List];
                break;
        }
        return Json.ToJson(s) + "\n";
    }
}
