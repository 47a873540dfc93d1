using Zorvane.Game.Tests.Screens;

namespace Zorvane.Game.Tests.Content;

/// <summary>
/// The obstacles' introducing stages: each opens its first-meeting page from the world map with the cut-outs over
/// the obstacle, and the bot clears it within its limit with the seed the playtest report lists.
/// </summary>
public sealed class FirstMeetingTests
{
    public static TheoryData<int> PageStages => [.. FirstMeetingPages.Table.Select(p => p.Stage)];

    [Theory]
    [MemberData(nameof(PageStages))]
    public void The_first_meeting_page_opens_on_its_stage_over_the_obstacle(int stage)
    {
        using var game = new RoadGame();
        game.Data.CurrentStage = stage - 1;
        game.List.Init();
        game.Step(3);
        game.List.FindStageToStageIndex(stage)!.OnStageStartButtonClick();
        var start = game.Popups.GetPopup<MissionPop>(PopupIds.MissionStart)!;
        Assert.True(game.RunUntil(() => start.GameObject.ActiveSelf, 300), "no start popup");
        game.Headless.Tap(UiPoints.ScreenOf(start.GameObject.Transform.Find("Content/Click_MissionPop")!.GameObject));
        var tm = TutorialManager.Instance!;
        Assert.True(game.RunUntil(() => tm.isDirty, 600), "no page");

        var page = FirstMeetingPages.Table.Single(p => p.Stage == stage);
        var cells = FirstMeetingPages.Layout(stage).Cells;
        Assert.Equal((stage, page.Text), (tm.CurrentInfo!.m_Stage, tm.CurrentInfo.m_TextTableIndex));
        Assert.NotEmpty(cells);
        Assert.Equal(cells.Length, tm.List_Mask.Count);
        Assert.True(tm.Btn_Next!.ActiveSelf);
        // The talk box and its buttons leave every cut-out free.
        var talk = TutorialManager.TalkRects(tm.TalkBox!.Transform.LocalPosition.Y, byMove: false).ToList();
        foreach (var hole in tm.List_Mask.Select(m => m.GetComponent<UIMask>()!.LocalRect))
            Assert.DoesNotContain(talk, r => r.X < hole.Z && hole.X < r.Z && r.Y < hole.W && hole.Y < r.W);
        var record = MatchManager.Instance!.m_CSD;
        foreach (var (x, y) in cells)
        {
            var i = StageLayout.CellIndex(x, y);
            // The obstacle, as the stage in play holds it: a layer besides the floor, a piece that is not plain, or
            // the cell's own feed sides.
            var marked = record.panels[i].listinfo.Exists(p => p.paneltype != PanelType.Default_Full) || record.items[i] != ItemType.Normal
                || record.isUseGravity && (record.DropDirs[i].Contains(DROP_DIR.List) || record.DropDirs[i].Length > 1);
            Assert.True(marked, $"stage {stage}: cut-out at ({x},{y}) is over a plain cell");
        }
    }

    /// <summary>Each introducing stage and the report's seed (run r of the playtest plays seed 1 + r) that the test plays.</summary>
    public static TheoryData<int, int> Introductions => new()
    {
        { 12, 1 }, { 14, 1 }, { 21, 1 }, { 23, 1 }, { 25, 1 }, { 31, 1 }, { 33, 1 }, { 35, 1 }, { 41, 1 }, { 43, 2 },
        { 45, 1 }, { 51, 1 }, { 53, 1 }, { 55, 2 }, { 61, 1 }, { 63, 1 }, { 65, 1 }, { 71, 2 }, { 73, 1 }, { 75, 1 },
        { 81, 1 }, { 83, 1 }, { 85, 1 }, { 91, 1 }, { 96, 1 }, { 97, 1 }, { 101, 2 }, { 103, 2 }, { 111, 1 }, { 113, 1 },
        { 121, 1 }, { 125, 2 }, { 131, 1 }, { 135, 1 }, { 141, 1 }, { 151, 2 },
    };

    [Theory]
    [MemberData(nameof(Introductions))]
    public void The_bot_clears_the_introducing_stage_within_its_limit(int stage, int seed)
    {
        var path = Path.Combine(StageTool.StageDir, stage + ".json");
        var record = StageScene.ReadStageFile(path, out var error);
        Assert.True(record != null, error);
        var limit = record.limit_Move;

        var run = BotRunner.Play(record, stage, seed, maxMoves: 200, continues: 0);

        Assert.True(run.Cleared, $"stage {stage}, seed {seed}: not cleared in {run.MovesMade} of {limit} moves");
        Assert.False(run.TimedOut);
        Assert.InRange(run.MovesMade, 1, limit);
        // The monster's page promises a jump: the run must fill one and send it.
        if (stage == JellyMon.TutorialStageIndex + 1) Assert.True(run.Jumps > 0, $"stage {stage}, seed {seed}: no jelly monster filled and jumped");
    }
}
