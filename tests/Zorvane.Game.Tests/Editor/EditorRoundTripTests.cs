using Zorvane.Engine;

namespace Zorvane.Game.Tests.Editor;

/// <summary>What the editor writes is what the game reads, and the editor reads back what it wrote.</summary>
public sealed class EditorRoundTripTests : IDisposable
{
    private readonly EditorHost e = new(stage: 9002);

    public void Dispose() => e.Dispose();

    private static string Cells(Stage s) =>
        Json.ToJson(new { s.panels, s.items, s.colors, s.focus }) + Json.ToJson(s.DropDirs.Take(StageLayout.CellCount).ToList());

    [Fact]
    public void Files_are_written_in_the_temporary_stage_folder_never_in_content()
    {
        Assert.True(e.Editor.SaveStage());
        Assert.StartsWith(e.Host.DataDir, e.SavedFile, StringComparison.Ordinal);
        Assert.Equal(Path.Combine(e.StageFolder, "A", "9002.txt"), e.SavedFile);
        Assert.Equal([0xEF, 0xBB, 0xBF], File.ReadAllBytes(e.SavedFile)[..3]);
    }

    [Fact]
    public void Unfinished_work_saved_and_loaded_again_stays_as_it_was_drawn()
    {
        // Not playable yet: a belt that is only its first cell and a warp entrance without its exit.
        e.Select(e.Panel(PanelType.ConveyerBelt));
        e.Click(4, 4);
        e.Select(e.Panel(PanelType.Warp_In, 1));
        e.Click(6, 2);
        Assert.True(e.Editor.SaveStage());
        Assert.Null(StageFile.Read(e.SavedFile, out _));

        e.Editor.LoadStage();

        Assert.Contains(e.Record.panels[StageLayout.CellIndex(4, 4)].listinfo, l => l.paneltype == PanelType.ConveyerBelt);
        Assert.Contains(e.Record.panels[StageLayout.CellIndex(6, 2)].listinfo, l => l.paneltype == PanelType.Warp_In);
        Assert.DoesNotContain(e.LogLines.Lines, l => l.Level == Log.Level.Error);
    }

    [Fact]
    public void A_stage_painted_with_every_kind_of_edit_reads_back_the_same_in_the_game_and_in_the_editor()
    {
        e.Select(e.Panel(PanelType.ConveyerBelt));
        e.Drag(Engine.PointerButton.Left, (0, 0), (1, 0), (1, 1));
        e.Select(e.Panel(PanelType.Warp_Out, 1));
        e.Click(3, 0);
        e.Wheel(3, 0, 1, control: true);
        e.Select(e.Panel(PanelType.JellyKing, 3));
        e.Click(5, 5);
        e.Select(e.Panel(PanelType.Cake_A, 4));
        e.Click(0, 6);
        e.Select(e.Item(ItemType.Line_X, ColorType.GREEN));
        e.Click(8, 0);
        e.Select(e.Drop(DROP_DIR.List));
        e.Click(8, 8);
        e.Select(CompManager.GetEtcComp(EtcType.Focus)!);
        e.Click(4, 4);
        e.Select(e.Panel(PanelType.Default_Empty, -1));
        e.Click(8, 4);
        e.Editor.List_Toggle_Key[2].IsOn = true;
        var painted = Cells(e.Record);

        Assert.True(e.Editor.SaveStage());
        var game = e.ReadSaved();
        Assert.Equal(painted, Cells(game));
        Assert.True(game.isUseGravity);
        Assert.True(game.KeySpawnLine[2]);
        Assert.Equal(JsonOf(e.Record), File.ReadAllText(e.SavedFile).TrimStart('\uFEFF'));

        e.Open(9002);
        Assert.Equal(painted, Cells(e.Record));
        Assert.Equal(StageLayout.CellIndex(5, 5), e.Cell(6, 6).m_PanelF_Value);
        Assert.Equal("2", e.Cell(3, 0).WPanel_Text!.Text);
        Assert.True(e.Cell(4, 4).HasFocus);
        Assert.True(e.Editor.List_Toggle_Key[2].IsOn);

        // Saved again unchanged, the file does not change by a byte.
        var first = File.ReadAllBytes(e.SavedFile);
        e.Editor.SaveStage();
        Assert.Equal(first, File.ReadAllBytes(e.SavedFile));
    }

    private static string JsonOf(Stage s) => Json.ToJson(s);

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(120)]
    [InlineData(300)]
    public void A_game_stage_opened_and_saved_unchanged_keeps_every_cell(int stage)
    {
        var original = DataManager.LoadStage(stage, 0)!;
        if (original.DropDirs.Count == 0) original.CreateGravity();

        e.Open(stage);
        e.Editor.SaveStage();

        var saved = e.ReadSaved();
        Assert.Equal(Cells(original), Cells(saved));
        Assert.Equal(original.isUseGravity, saved.isUseGravity);
        Assert.Equal(original.limit_Move, saved.limit_Move);
        Assert.Equal(Json.ToJson(original.missionInfo), Json.ToJson(saved.missionInfo));
        Assert.Equal(original.defaultSpawnLine, saved.defaultSpawnLine);
    }

    [Fact]
    public void A_layer_at_a_defence_the_palette_lacks_survives_load_and_save()
    {
        var record = EditorManager.NewRecord();
        record.panels[10].listinfo.Add(new PanelData { paneltype = PanelType.Bread_Block, defence = 7 });
        record.panels[11].listinfo[0] = new PanelData { paneltype = PanelType.Default_Full, defence = 0 };
        record.items[12] = ItemType.JellyBear;
        record.colors[12] = ColorType.BLUE;
        Directory.CreateDirectory(Path.GetDirectoryName(e.SavedFile)!);
        DataManager.SaveStage(9002, record, 0);

        e.Open(9002);
        e.Editor.SaveStage();

        var saved = e.ReadSaved();
        Assert.Equal((PanelType.Bread_Block, 7), (saved.panels[10].listinfo[1].paneltype, saved.panels[10].listinfo[1].defence));
        Assert.Equal(0, saved.panels[11].listinfo[0].defence);
        Assert.Equal((ItemType.JellyBear, ColorType.BLUE), (saved.items[12], saved.colors[12]));
    }

    [Fact]
    public void A_save_without_side_feeds_writes_no_gravity_and_no_row_lines()
    {
        Assert.True(e.Editor.SaveStage());
        var text = File.ReadAllText(e.SavedFile);
        Assert.Contains("\"isUseGravity\":false", text);
        Assert.Contains("\"defaultSpawnLineY\":null", text);
        var saved = e.ReadSaved();
        Assert.All(saved.DropDirs, d => Assert.Equal([DROP_DIR.U], d));
    }

    [Fact]
    public void A_file_without_feed_lists_opens_fed_from_above_and_in_row_mode_without_failing()
    {
        var record = EditorManager.NewRecord();
        record.DropDirs.Clear();
        record.defaultSpawnLineY = null!;
        DataManager.SaveStage(9002, record, 0);
        e.Open(9002);

        Assert.All(e.Editor.m_ListEBoard, c => Assert.Equal([DROP_DIR.U], c.Drop_EBoard!.DropComps()));
        e.Editor.ToggleSwitch!.IsOn = false;
        e.Host.Step();
        Assert.Equal("Y", e.Editor.ToggleSwitchText!.Text);
        Assert.True(e.Editor.List_Toggle_Default.All(t => t.IsOn));
    }

    [Fact]
    public void Feed_entries_of_a_file_without_gravity_open_as_fed_from_above_and_save_so()
    {
        var record = EditorManager.NewRecord();
        record.CreateGravity();
        record.DropDirs[30] = [DROP_DIR.L];
        record.isUseGravity = false;
        DataManager.SaveStage(9002, record, 0);

        e.Open(9002);
        Assert.Equal([DROP_DIR.U], e.Cell(3, 3).Drop_EBoard!.DropComps());
        e.Editor.SaveStage();
        var saved = e.ReadSaved();
        Assert.False(saved.isUseGravity);
        Assert.Equal([DROP_DIR.U], saved.DropDirs[30]);
    }

    [Fact]
    public void Switching_to_row_lines_and_back_keeps_both_sets()
    {
        e.Editor.List_Toggle_Food[4].IsOn = true;
        e.Editor.ToggleSwitch!.IsOn = false;
        e.Host.Step();
        Assert.True(e.Editor.List_Toggle_Food.All(t => t.IsOn));
        e.Editor.List_Toggle_Food[1].IsOn = false;
        e.Editor.ToggleSwitch.IsOn = true;
        e.Host.Step();

        Assert.True(e.Record.foodSpawnLine[4]);
        Assert.False(e.Record.foodSpawnLineY[1]);
        Assert.True(e.Editor.List_Toggle_Food[4].IsOn);
        Assert.Equal("X", e.Editor.ToggleSwitchText!.Text);
    }

    [Fact]
    public void The_master_toggle_of_a_kind_sets_all_nine()
    {
        var master = e.Editor.GameObject.Transform.Find("CheckGroups/AllCheckGroups/MYSTERY")!.GameObject.GetComponent<EditorToggle>()!;
        master.IsOn = true;
        Assert.True(e.Editor.List_Toggle_Mystery.All(t => t.IsOn));
        master.IsOn = false;
        Assert.True(e.Editor.List_Toggle_Mystery.All(t => !t.IsOn));
        Assert.True(e.Editor.List_Toggle_Default.All(t => t.IsOn));
    }

    [Fact]
    public void New_writes_a_blank_file_and_leaves_the_stage_on_screen()
    {
        e.Select(e.Item(ItemType.Key, ColorType.None));
        e.Click(0, 0);
        Assert.True(e.Editor.NewStage());

        Assert.Equal(ItemType.Key, e.Record.items[0]);
        var blank = e.ReadSaved();
        Assert.Equal(ItemType.Normal, blank.items[0]);
        Assert.Equal([true, true, true, true, true, true], blank.appearColor);
        Assert.DoesNotContain(blank.MysterySpawnLine, on => on);

        e.Editor.LoadStage();
        Assert.Equal(ItemType.Normal, e.Record.items[0]);
    }
}
