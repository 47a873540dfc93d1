using System.Numerics;
using Zorvane.Engine;
using Zorvane.Game.Tests.Match;
using Zorvane.Game.Tests.Screens;

namespace Zorvane.Game.Tests.Presentation;

public class TutorialTests
{
    private static TutorialManager Tm => TutorialManager.Instance!;

    /// <summary>Starts a shipped stage file as the stage-start popup would leave it: first fill done, then play.</summary>
    private static void StartShipped(StageHarness h, int stage)
    {
        Assert.True(h.Match.StartGame(stage));
        Assert.True(h.Host.RunUntil(() => h.Match.m_FirstFillDone, 10));
        h.Match.BeginPlay();
        Assert.True(h.Settle());
    }

    private static bool NextPage(StageHarness h) => h.Host.RunUntil(() => Tm.isDirty || !Tm.isTutorial, 1200);

    private static void TapNext(StageHarness h)
    {
        h.Host.Step(15);
        h.Host.Tap(UiPoints.ScreenOf(Tm.Btn_Next!));
        h.Host.RunUntil(() => !Tm.isDirty, 60);
    }

    private static TutorialInfo Note(int stage, int page) => new() { m_Stage = stage, m_Page = page, m_TextTableIndex = 402 };

    private static TutorialInfo SwapPage(int stage, int page, (int X, int Y) a, (int X, int Y) b) => new()
    {
        m_Stage = stage, m_Page = page, m_TextTableIndex = 400,
        List_MaskBoard = [new() { touch = true, coordinate = new(a.X, a.Y) }, new() { touch = true, coordinate = new(b.X, b.Y) }],
    };

    /// <summary>A plain stage with pages of the caller's own in place of the game's.</summary>
    private static StageHarness WithPages(Stage stage, params TutorialInfo[] pages)
    {
        var h = new StageHarness();
        Assert.True(h.Start(stage, 50));
        Tm.List_TutoInfo.Clear();
        Tm.List_TutoInfo.AddRange(pages);
        return h;
    }

    [Fact]
    public void Stage_1_tutorial_takes_only_its_swap_then_explains_the_goals_and_ends_with_done()
    {
        using var h = new StageHarness();
        StartShipped(h, 1);
        var mm = h.Match;
        Assert.True(Tm.isTutorial);
        Assert.Equal((1, 0), (Tm.CurrentInfo!.m_Stage, Tm.CurrentInfo.m_Page));
        Assert.Equal(2, Tm.List_Mask.Count);
        Assert.False(Tm.Btn_Next!.ActiveSelf);
        Assert.Equal(new Vector3(0, TutorialManager.ButtonY, 0), Tm.Btn_Skip!.Transform.LocalPosition);
        Assert.True(Tm.Finger!.GameObject.ActiveInHierarchy);

        // The finger runs from the first cell to the second in 1 s, fades, and starts over every 1.2 s.
        var (p0, p1) = (Tm.TouchPoints[0], Tm.TouchPoints[1]);
        h.Host.Step(30);
        var mid = Tm.Finger.Transform.LocalPosition;
        Assert.True(Vector3.Distance(mid, (p0 + p1) / 2) < 8f, "finger half way at 0.5 s: " + mid);
        h.Host.Step(36);
        Assert.True(Tm.Finger.Alpha < 0.5f);
        h.Host.Step(8);
        Assert.True(Vector3.Distance(Tm.Finger.Transform.LocalPosition, p0) < 8f && Tm.Finger.Alpha > 0.9f, "finger back at the first cell");

        int moves = mm.m_CSD.limit_Move;
        h.Swap(0, 0, 1, 0);
        h.Swap(4, 4, 5, 4);
        Assert.Equal(moves, mm.m_CSD.limit_Move);
        Assert.True(Tm.isDirty);
        // A request the board turned down must not leave the page without its move.
        h.Cell(4, 5).m_Item!.isTutorialTarget = false;
        h.Host.Step();
        Assert.True(h.Cell(4, 5).m_Item!.isTutorialTarget);

        Assert.True(h.Swap(4, 4, 4, 5));
        Assert.Equal(moves - 1, mm.m_CSD.limit_Move);
        Assert.True(NextPage(h));
        Assert.Equal(1, Tm.CurrentInfo!.m_Page);
        Assert.Equal(TutorialManager.DoneText, Tm.Btn_Next.GetComponentInChildren<UILabel>(true)!.Text);
        Assert.True(Tm.Arrow!.ActiveSelf);
        Assert.False(Tm.Finger.GameObject.ActiveSelf);
        Assert.Equal(2, Tm.List_Mask.Count);
        Assert.Equal(new Vector3(TutorialManager.ButtonX, TutorialManager.ButtonY, 0), Tm.Btn_Next.Transform.LocalPosition);

        TapNext(h);
        Assert.True(h.Host.RunUntil(() => !Tm.isTutorial, 60));
        Assert.False(Tm.Root!.ActiveSelf);
        Assert.Empty(Tm.List_Mask);
        Assert.DoesNotContain(mm.m_ListBoard, b => b.m_Item is { isTutorialTarget: true });

        // Play goes on freely.
        var (ax, ay, bx, by) = RoadPlayer.FindSwap(mm)!.Value;
        Assert.True(h.Swap(ax, ay, bx, by));
        Assert.Equal(moves - 2, mm.m_CSD.limit_Move);
    }

    [Fact]
    public void Pages_show_in_list_order_with_next_until_the_last_says_done()
    {
        using var h = WithPages(StageHarness.Plain(), Note(50, 3), Note(50, 1), Note(51, 0), Note(50, 2), Note(50, 11));
        Assert.True(Tm.Tutorial_Start(50, 0, 10));
        var seen = new List<(int Page, string Button)>();
        while (Tm.isTutorial)
        {
            Assert.True(NextPage(h));
            if (!Tm.isTutorial) break;
            seen.Add((Tm.CurrentInfo!.m_Page, Tm.Btn_Next!.GetComponentInChildren<UILabel>(true)!.Text));
            Assert.Equal(new Vector3(-TutorialManager.ButtonX, TutorialManager.ButtonY, 0), Tm.Btn_Skip!.Transform.LocalPosition);
            TapNext(h);
        }
        Assert.Equal([(3, "NEXT"), (1, "NEXT"), (2, "DONE")], seen);
        Assert.False(Tm.Tutorial_Start(52, 0, 10));
    }

    [Fact]
    public void A_target_without_registry_entry_is_logged_and_the_rest_of_the_page_shows()
    {
        var page = Note(50, 0);
        page.List_MaskBoard.Add(new BoardInfo { coordinate = new(2, 2) });
        page.List_MaskTarget.Add(new TargetInfo { index = 77, bound = new(100, 100) });
        page.List_MaskTarget.Add(new TargetInfo { type = UIType.WorldMap, index = 0, bound = new(100, 100) });
        page.List_MaskTarget.Add(new TargetInfo { index = 5, arrow = true, bound = new(120, 60) });
        using var h = WithPages(StageHarness.Plain(), page);
        var pause = UI_ThreeMatch.Instance!.ThreeMatch_Obj!.Transform.Find("Top/Pause")!.GameObject;
        UI_ThreeMatch.Instance.List_Tutorial_Target.Add(new TutorialTarget { Stage = 50, Page = 0, Index = 5, Obj = pause });
        var sink = new MemoryLogSink();
        Log.Attach(sink);
        try
        {
            Assert.True(Tm.Tutorial_Start(50, 0, 10));
        }
        finally
        {
            Log.Detach(sink);
        }
        Assert.Equal(2, sink.Lines.Count(l => l.Level == Log.Level.Error && l.Message == TutorialManager.TargetMissingLog));
        Assert.Equal(2, Tm.List_Mask.Count);
        Assert.True(Tm.Arrow!.ActiveSelf);
        // The cut-out is centred on the pause button.
        var mask = Tm.List_Mask[1].GetComponent<UIMask>()!;
        var centre = Tm.Root!.Transform.TransformPoint(Tm.List_Mask[1].Transform.LocalPosition + new Vector3(mask.size / 2, 0));
        Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(pause.Transform.Position.X, pause.Transform.Position.Y)) < 1f);
    }

    [Fact]
    public void The_stage_cut_out_sits_on_its_cell_and_only_cut_outs_let_touches_through()
    {
        var page = Note(50, 0);
        page.List_MaskBoard.Add(new BoardInfo { coordinate = new(3, 6) });
        using var h = WithPages(StageHarness.Plain(), page);
        Assert.True(Tm.Tutorial_Start(50, 0, 10));
        var input = h.Host.Scene.Services.Get<InputSystem>();
        // The centre of the cut-out shows the piece of cell (3, 6); the cell next to it is blocked.
        Assert.Same(h.Cell(3, 6).m_Item!.GameObject, input.Pick(h.Match.CellToScreen(3, 6)));
        Assert.NotNull(input.Pick(h.Match.CellToScreen(4, 6))?.GetComponent<UIClickCatcher>());
        var corner = TutorialManager.CellCorner(new Vector2(1, 2), 3, 6, new Vector2(5, 10));
        Assert.Equal(new Vector3((1 + 3) * 80 - 40 + 5, (2 - 6) * 80 - 40 - 10, 0), corner);
    }

    [Theory]
    [InlineData("next")]
    [InlineData("skip")]
    [InlineData("no pages")]
    public void The_slot_a_stage_unlocks_is_stored_at_start_and_uncovered_when_the_first_page_ends(string how)
    {
        using var h = WithPages(StageHarness.Plain(), Note(50, 0), Note(50, 1));
        if (how == "no pages") Tm.List_TutoInfo.Clear();
        Tm.TutorialItemUnlockStage = [-1, 50, -1];
        var covers = UI_ThreeMatch.Instance!.CashItemCovers;
        foreach (var cover in covers) cover.SetActive(true);
        SecurityPlayerPrefs.SetBool(SaveKeys.ItemCoverOf(1), true);
        bool started = Tm.Tutorial_Start(50, 0, 10);
        Assert.False(SecurityPlayerPrefs.GetBool(SaveKeys.ItemCoverOf(1), true));
        Assert.True(SecurityPlayerPrefs.GetBool(SaveKeys.ItemCoverOf(0), true));
        Assert.Equal(how != "no pages", started);
        Assert.Equal(started, covers[1].ActiveSelf);
        if (how == "next") TapNext(h);
        if (how == "skip") Tm.OnClick_Skip();
        Assert.Equal([true, false, true], covers.Select(c => c.ActiveSelf));
    }

    public static TheoryData<float[]> HoleSets() => new()
    {
        Array.Empty<float>(),
        new float[] { -40, -40, 40, 40 },
        new float[] { -40, -40, 40, 40, 0, 0, 120, 80 },
        new float[] { -200, 100, -100, 300, 50, -500, 250, -300 },
        new float[] { 0, 0, 80, 80, 80, 0, 160, 80 },
    };

    [Theory]
    [MemberData(nameof(HoleSets))]
    public void The_blocker_covers_everything_but_the_holes_exactly_once(float[] flat)
    {
        var holes = new List<Vector4>();
        for (int i = 0; i < flat.Length; i += 4) holes.Add(new Vector4(flat[i], flat[i + 1], flat[i + 2], flat[i + 3]));
        var rects = new List<Vector4>();
        TutorialBlocker.Cover(holes, rects, [], []);
        for (float x = -589.5f; x < 600; x += 20)
            for (float y = -589.5f; y < 600; y += 20)
            {
                bool inHole = holes.Any(h => x > h.X && x < h.Z && y > h.Y && y < h.W);
                int covering = rects.Count(r => x > r.X && x < r.Z && y > r.Y && y < r.W);
                Assert.Equal(inHole ? 0 : 1, covering);
            }
    }

    [Fact]
    public void A_swap_that_clears_the_stage_ends_the_tutorial_without_its_further_pages()
    {
        var stage = StageHarness.Paint(StageHarness.Plain(4), "", "", "", "", "RRBR");
        stage.missionInfo[0].count = 3;
        using var h = WithPages(stage, SwapPage(50, 0, (2, 4), (2, 5)), Note(50, 1));
        h.Cell(2, 5).m_Item!.m_Color = ColorType.RED;
        h.Cell(2, 5).m_Item!.SetSprite(0);
        Assert.True(Tm.Tutorial_Start(50, 0, 10));
        Assert.Equal((2, 4, 2, 5), Tm.PageSwap());
        h.Swap(2, 4, 2, 5);
        Assert.True(h.Host.RunUntil(() => h.Match.m_MatchState == MatchState.GameClear, 3000), "cleared: " + h.Match.m_MatchState);
        Assert.True(h.Host.RunUntil(() => !Tm.isTutorial, 600));
        Assert.Null(Tm.CurrentInfo);
        Assert.False(Tm.Root!.ActiveSelf);
    }

    [Fact]
    public void A_page_with_seed_colours_scripts_the_refill_with_a_copy_and_skip_ends_everything()
    {
        var page = Note(50, 0);
        page.List_Seed.AddRange([ColorType.BLUE, ColorType.GREEN]);
        using var h = WithPages(StageHarness.Plain(), page, Note(50, 1));
        Assert.True(Tm.Tutorial_Start(50, 0, 10));
        Assert.True(Board.isTutorialSeed);
        Assert.Equal(page.List_Seed, Board.List_Seed);
        Assert.NotSame(page.List_Seed, Board.List_Seed);

        Tm.OnClick_Skip();
        Assert.False(Tm.isTutorial);
        Assert.False(Tm.Root!.ActiveSelf);
        h.Host.Step(30);
        Assert.False(Tm.isTutorial);
        Assert.Equal(0, Tm.CurrentInfoIndex);
    }

    [Fact]
    public void Leaving_or_restarting_the_stage_ends_the_tutorial_and_the_next_start_shows_the_first_page_again()
    {
        using var h = new StageHarness();
        StartShipped(h, 4);
        Assert.True(h.Swap(4, 4, 4, 5));
        Assert.True(NextPage(h));
        Assert.Equal(1, Tm.CurrentInfo!.m_Page);

        Assert.True(h.Match.StartGame(4));
        Assert.False(Tm.isTutorial);
        Assert.False(Tm.Root!.ActiveSelf);
        Assert.True(h.Host.RunUntil(() => h.Match.m_FirstFillDone, 10));
        h.Match.BeginPlay();
        Assert.Equal(0, Tm.CurrentInfo!.m_Page);

        h.Match.EndGame();
        Assert.False(Tm.isTutorial);
        h.Host.Step(60);
        Assert.False(Tm.isTutorial);
    }

    public static TheoryData<int, int, int, int, int> SwapPages()
    {
        var data = new TheoryData<int, int, int, int, int>();
        foreach (var page in TutorialPages.All())
        {
            var touch = page.List_MaskBoard.Where(b => b.touch).ToList();
            if (touch.Count >= 2)
                data.Add(page.m_Stage, (int)touch[0].coordinate.X, (int)touch[0].coordinate.Y, (int)touch[1].coordinate.X, (int)touch[1].coordinate.Y);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SwapPages))]
    public void Every_swap_page_fits_its_shipped_stage(int stage, int ax, int ay, int bx, int by)
    {
        using var h = new StageHarness();
        StartShipped(h, stage);
        Assert.True(Tm.isTutorial);
        Assert.Equal((ax, ay, bx, by), Tm.PageSwap());
        int moves = h.Match.m_CSD.limit_Move;
        Assert.True(h.Swap(ax, ay, bx, by));
        Assert.Equal(moves - 1, h.Match.m_CSD.limit_Move);
    }

    [Fact]
    public void Every_page_text_exists_and_every_hud_target_names_a_hud_object()
    {
        GameResources.Store = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "content"));
        var tables = new TableDataManager();
        tables.Load_LocalizingTable();
        var ids = tables.m_LocalizingData.Select(r => r.index).ToHashSet();
        Assert.All(TutorialPages.All(), p => Assert.Contains(p.m_TextTableIndex, ids));

        using var h = new StageHarness();
        var hud = UI_ThreeMatch.Instance!;
        Assert.All(TutorialPages.HudTargets, t => Assert.NotNull(hud.ThreeMatch_Obj!.Transform.Find(t.Path)));
        Assert.All(TutorialPages.All().Where(p => p.List_MaskTarget.Count > 0), p => Assert.All(p.List_MaskTarget,
            t => Assert.Contains(hud.List_Tutorial_Target, e => e.Stage == p.m_Stage && e.Page == p.m_Page && e.Index == t.index)));
    }
}
