using System.Text;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

public sealed class StageFileFormatTests : IDisposable
{
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    private readonly DataFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static Stage SampleStage()
    {
        var stage = new Stage { isUseGravity = true, limit_Move = 25, scoreStar1 = 1000, scoreStar3 = 5_000_000_000, missionType = MissionType.Food };
        stage.CreateGravity();
        stage.DropDirs[10] = [DROP_DIR.D, DROP_DIR.List];
        stage.panels[0].listinfo.Add(new PanelData { paneltype = PanelType.Default_Full, defence = -1 });
        stage.panels[40].listinfo.Add(new PanelData { paneltype = PanelType.Warp_Out, defence = 1, value = 2, addData = "{\"dir\":1}" });
        stage.items[3] = ItemType.Line_X;
        stage.colors[3] = ColorType.Rnd;
        stage.focus.Add(40);
        stage.defaultSpawnLine[4] = true;
        stage.KeySpawnLineY[8] = false;
        stage.appearColor[5] = true;
        stage.missionInfo.Add(new MissionInfo { type = MissionType.Food, kind = MissionKind.Parfait, count = 4 });
        stage.Mystery_SettingType = MysterySettingType.Mystery_Bear;
        stage.S_Tree_SettingType = S_TreeSettingType.Hard;
        stage.JewelTreeItem[2] = ItemType.Bomb;
        return stage;
    }

    [Fact]
    public void Stage_round_trips_with_enums_written_as_names()
    {
        var json = Json.ToJson(SampleStage());

        Assert.StartsWith("{\"DropDirs\":[[\"U\"]", json);
        Assert.Contains("[\"D\",\"List\"]", json);
        Assert.Contains("{\"paneltype\":\"Default_Full\",\"defence\":-1,\"value\":0,\"addData\":null}", json);
        Assert.Contains("\"Warp_Out\"", json);
        Assert.Contains("\"Rnd\"", json);
        Assert.Contains("\"Line_X\"", json);
        Assert.Contains("{\"type\":\"Food\",\"kind\":\"Parfait\",\"count\":4}", json);
        Assert.Contains("\"scoreStar3\":5000000000", json);
        Assert.EndsWith("\"JewelTreeItemColor\":[\"Rnd\",\"Rnd\",\"Rnd\",\"Rnd\"]}", json);

        var back = Json.FromJson<Stage>(json)!;
        Assert.Equal(json, Json.ToJson(back));
        Assert.Equal(PanelType.Warp_Out, back.panels[40].listinfo[0].paneltype);
        Assert.Equal(DROP_DIR.D, back.DropDirs[10][0]);
    }

    [Fact]
    public void Fields_missing_from_the_file_keep_their_constructor_values()
    {
        var stage = Json.FromJson<Stage>("{\"limit_Move\":20}")!;

        Assert.Equal(20, stage.limit_Move);
        Assert.Equal(15, stage.TimeBomb_FirstCount);
        Assert.Equal(1, stage.IceCream_Interval);
        Assert.Equal(1, stage.IceCreamCreator_Interval);
        Assert.Equal(Enumerable.Repeat(ItemType.Line_X, 4), stage.JewelTreeItem);
        Assert.Equal(Enumerable.Repeat(ColorType.Rnd, 4), stage.JewelTreeItemColor);
        foreach (var rows in new[] { stage.defaultSpawnLineY, stage.foodSpawnLineY, stage.SpiralSpawnLineY, stage.DonutSpawnLineY,
                     stage.TimeBombSpawnLineY, stage.MysterySpawnLineY, stage.ChameleonSpawnLineY, stage.KeySpawnLineY })
        {
            Assert.Equal(Enumerable.Repeat(true, 9), rows);
        }
        Assert.Equal(Enumerable.Repeat(false, 9), stage.defaultSpawnLine);
        Assert.Equal(81, stage.panels.Length);
        Assert.All(stage.panels, p => Assert.Empty(p.listinfo));
        Assert.Equal(81, stage.items.Length);
        Assert.Empty(stage.DropDirs);
        Assert.Equal(MysterySettingType.Mystery_Basic, stage.Mystery_SettingType);
        Assert.Equal(S_TreeSettingType.Basic, stage.S_Tree_SettingType);
    }

    [Fact]
    public void Explicit_null_row_lines_stay_null_as_the_editor_writes_them()
    {
        var stage = Json.FromJson<Stage>("{\"isUseGravity\":false,\"defaultSpawnLineY\":null}")!;
        Assert.Null(stage.defaultSpawnLineY);
    }

    [Fact]
    public void CreateGravity_replaces_any_entries_with_81_feeds_from_above()
    {
        var stage = new Stage { DropDirs = [[DROP_DIR.L], [DROP_DIR.R]] };

        stage.CreateGravity();

        Assert.Equal(81, stage.DropDirs.Count);
        Assert.All(stage.DropDirs, dirs => Assert.Equal([DROP_DIR.U], dirs));
    }

    [Fact]
    public void LoadStage_reads_the_numbered_resource_behind_a_byte_order_mark()
    {
        fixture.WriteContent("Data/Stage/12.json", "{\"limit_Move\":31,\"focus\":[3],\"appearColor\":[true,true,true,false,false,false]}", byteOrderMark: true);

        var stage = DataManager.LoadStage(12, 0)!;

        Assert.Equal(31, stage.limit_Move);
        Assert.Equal([3], stage.focus);
        Assert.Null(DataManager.LoadStage(13, 0));
    }

    [Fact]
    public void SaveStage_writes_the_letter_folder_file_with_a_byte_order_mark()
    {
        var folder = Path.Combine(fixture.Root, "editor-out");
        DataManager.Path_Stage = folder;

        Assert.True(DataManager.SaveStage(12, SampleStage(), 1));

        var file = Path.Combine(folder, "B", "12.txt");
        var bytes = File.ReadAllBytes(file);
        Assert.Equal(Bom, bytes[..3]);
        Assert.Equal(Json.ToJson(SampleStage()), Encoding.UTF8.GetString(bytes[3..]));
    }

    [Fact]
    public void SaveStage_defaults_to_the_stage_folder_in_the_data_folder()
    {
        DataManager.SaveStage(3, new Stage(), 0);
        Assert.True(File.Exists(Path.Combine(fixture.DataFolder, "Stage", "A", "3.txt")));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(26)]
    public void SaveStage_refuses_a_set_that_is_no_letter(int set)
    {
        DataManager.Path_Stage = Path.Combine(fixture.Root, "editor-out");

        Assert.False(DataManager.SaveStage(1, new Stage(), set));

        Assert.False(Directory.Exists(DataManager.Path_Stage));
        Assert.True(fixture.LogLines.Contains("SaveStage"));
    }

    [Fact]
    public void File_Create_String_turns_backslashes_into_slashes()
    {
        Directory.CreateDirectory(Path.Combine(fixture.Root, "sub"));
        JFileMgr.File_Create_String(fixture.Root + "\\sub\\x.txt", "hi");
        Assert.Equal("hi", File.ReadAllText(Path.Combine(fixture.Root, "sub", "x.txt")));
    }

    [Fact]
    public void Weight_totals_sum_each_row_and_the_layerless_kinds()
    {
        var mystery = new MysteryData();
        Array.Fill(mystery.List_Prob[0], 1);
        mystery.List_Prob[1][(int)MysteryItemType.Bread1] = 7;
        mystery.InitTotal();

        Assert.Equal(10, mystery.total.Count);
        Assert.Equal((21, 9), (mystery.total[0], mystery.totalonlyItem[0]));
        Assert.Equal((7, 0), (mystery.total[1], mystery.totalonlyItem[1]));

        var tree = new S_TreeData();
        tree.List_Prob[4] = [1, 2, 3];
        tree.InitTotal();
        Assert.Equal([0, 0, 0, 0, 6], tree.total);
        Assert.Equal(15, new S_TreeData().List_Prob[0].Length);
    }

    [Fact]
    public void World_and_weight_tables_load_from_their_resources()
    {
        fixture.WriteContent("Data/Stage/World/WorldData.json", "{\"m_DicMissionType\":{\"1\":\"OrderN\",\"2\":\"Food\"}}");
        fixture.WriteContent("Data/Stage/Item/MysteryData.json", "{\"List_Prob\":[[1,2]],\"total\":[99]}");

        var world = DataManager.LoadWorld(0)!;
        Assert.Equal(MissionType.Food, world.m_DicMissionType[2]);
        Assert.Equal(2, world.m_DicMissionType.Count);
        var mystery = DataManager.LoadMysteryData(0)!;
        mystery.InitTotal();
        Assert.Equal([3], mystery.total);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ broken")]
    public void LoadSTreeData_gives_null_with_one_error_when_missing_or_unreadable(string? text)
    {
        if (text != null) fixture.WriteContent("Data/Stage/Item/S_TreeData.txt", text);

        Assert.Null(DataManager.LoadSTreeData(0));
        Assert.Single(fixture.LogLines.Lines, l => l.Level == Log.Level.Error && l.Message == "S_TreeData.txt 파일이 존재하지 않습니다.");
    }

    [Fact]
    public void Bad_json_in_other_resources_reaches_the_caller()
    {
        fixture.WriteContent("Data/Stage/5.txt", "{ broken");
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => DataManager.LoadStage(5, 0));
    }

    [Fact]
    public void LoadFromPlayerPrefs_of_a_key_never_stored_is_null_and_writes_nothing()
    {
        Assert.Null(DataManager.LoadFromPlayerPrefs<SSD>("SSD_1"));
        Assert.Empty(fixture.Store.Keys);
        Assert.Empty(fixture.LogLines.Lines);
    }

    [Fact]
    public void LoadFromPlayerPrefs_logs_bad_json_and_reads_minus_one_as_absent()
    {
        SecurityPlayerPrefs.SetString("SSD_1", "{ broken");
        SecurityPlayerPrefs.SetString("SSD_2", "-1");

        Assert.Null(DataManager.LoadFromPlayerPrefs<SSD>("SSD_1"));
        Assert.Null(DataManager.LoadFromPlayerPrefs<SSD>("SSD_2"));

        var line = Assert.Single(fixture.LogLines.Lines);
        Assert.Equal(Log.Level.Info, line.Level);
        Assert.StartsWith("error Load Data!!!!!!!!!!!!!!SSD_1", line.Message);
    }

    [Fact]
    public void Records_saved_to_the_store_read_back_and_are_not_flushed()
    {
        DataManager.SaveToPlayerPrefs("rec", new MissionInfo { type = MissionType.Jam, kind = MissionKind.Jam, count = 3 });

        Assert.True(fixture.Store.IsDirty);
        Assert.Equal("{\"type\":\"Jam\",\"kind\":\"Jam\",\"count\":3}", SecurityPlayerPrefs.GetString("rec", ""));
        Assert.Equal(3, DataManager.LoadFromPlayerPrefs<MissionInfo>("rec")!.count);
    }
}
