using Zorvane.Game.Tests.Screens;

namespace Zorvane.Game.Tests.Boot;

/// <summary>
/// Every popup id of the game, and how a player reaches it: by buttons from the map, or by the game's own flow
/// driven from the map (both run here in the running game), or not at all (ids the design leaves to a scene
/// button this game does not place, and the two ids nothing opens).
/// </summary>
public sealed class PopupReachTests
{
    // The buttons a player presses from the world map, in order; "<back>" is the back key, "<ready>" waits for the
    // stage to take a swap, "Entry3" and so on are the side menu's entries (the menu is opened first).
    private static readonly Dictionary<int, string[]> ByButtons = new()
    {
        [PopupIds.Option] = ["moveToOption", "Entry3"],
        [PopupIds.Shop] = ["Shop"],
        [PopupIds.GameInfo] = ["moveToOption", "Entry3", "displayhowtoplay"],
        [PopupIds.MissionStart] = ["StartGameDirectly"],
        [PopupIds.GameCenter] = ["moveToOption", "Entry4"],
        [PopupIds.SuperSale] = ["supersaleicon"],
        [PopupIds.Quit] = ["<back>"],
        [PopupIds.Pause] = ["StartGameDirectly", "Click_MissionPop", "<ready>", "Pause"],
        [PopupIds.Album] = ["TruckYard", "MoveToAlbum"],
        [PopupIds.SpecialMission] = ["MissionIcon"],
        [PopupIds.Language] = ["moveToOption", "Entry3", "LanguageClick"],
        [PopupIds.Notice] = ["moveToOption", "Entry3", "Save"],
        [PopupIds.FreeRewardList] = ["FreeRewardList"],
        [PopupIds.TermsPage] = ["moveToOption", "Entry3", "TermsofService"],
        [PopupIds.PrivacyPage] = ["moveToOption", "Entry3", "PrivacyPolicy"],
        [PopupIds.AttendReward] = ["DailyReward"],
        [PopupIds.CouponInput] = ["moveToOption", "Entry3", "OpenCouponPop"],
        [PopupIds.CoinBank] = ["Bank"],
        [PopupIds.AdRewardNotice] = ["FreeCoin"],
    };

    // Opened by the game's flow, driven here from the map like the buttons above. Besides "<back>" and "<ready>":
    // "<last-move>" plays the stage's last move, "<clear>" plays the stage to its clear with moves to spare,
    // "<close-ad>" closes the stand-in's video once it has run, "<close-interstitial>" the interstitial,
    // "<type:x>" types x into the focused field, "<seconds:n>" lets n seconds pass, "<merge>" drags the
    // yard's first truck onto its second.
    private static readonly string[] Stage = ["StartGameDirectly", "Click_MissionPop", "<ready>"];
    private static readonly string[] OutOfMoves = [.. Stage, "<last-move>"];

    private static readonly Dictionary<int, string[]> ByFlow = new()
    {
        [PopupIds.DailyReward] = ["FreeCoin", "ButtonClick", "<close-ad>"],
        [PopupIds.GameContinue] = OutOfMoves,
        [PopupIds.GameOver] = [.. OutOfMoves, "Click_EndGame"],
        [PopupIds.ItemPackage] = [.. OutOfMoves, "Specialicon"],
        [PopupIds.ItemBuy] = [.. Stage, "CashItem1"],
        // A mission stage's clear: its character plays over the clear popup before the hand-over.
        [PopupIds.StageClear] = ["MissionIcon", "PlayButtonClick", "Click_MissionPop", "<ready>", "<clear>"],
        [PopupIds.GameResult] = [.. Stage, "<clear>"],
        [PopupIds.MissionReward] = ["MissionIcon", "PlayButtonClick", "Click_MissionPop", "<ready>", "<clear>"],
        [PopupIds.TruckShop] = ["TruckYard", "truckshopClick"],
        [PopupIds.NewTruck] = ["TruckYard", "truckshopClick", "RandomTruckBox0"],
        [PopupIds.TruckInfo] = ["TruckYard", "MoveToAlbum", "AlbumTruck3"],
        [PopupIds.CouponReward] = ["moveToOption", "Entry3", "OpenCouponPop", "couponInputField", "<type:boostup>", "CheckCouponCode"],
        [PopupIds.GiftBox] = ["GiftBox"],
        // The first clear of stage 10, left for the map without Next: its gold box is picked up there.
        [PopupIds.SpecialGift] = [.. Stage, "<clear>", "<seconds:4>", "PlayExit"],
        // The map offers only after a result left by its exit. The exit shows the due interstitial, which the
        // player closes; the next map entry offers ad removal.
        [PopupIds.AdFree] = ["<seconds:121>", .. Stage, "<clear>", "<seconds:4>", "PlayExit", "<close-interstitial>", "TruckYard", "MoveToWorldMap"],
        [PopupIds.Rate] = [.. Stage, "<clear>", "<seconds:4>", "PlayExit"],
        // A pair of trucks merged into a new best one on a first visit: its popup, with the tutorial's steps 3
        // and 4 over it.
        // The stage's reward box, tapped: its offer; the offer's video watched: its gold.
        [PopupIds.TwoButton] = [.. Stage, "<reward-box>"],
        [PopupIds.OneButton] = [.. Stage, "<reward-box>", "OK", "<close-ad>"],
        [PopupIds.BestTruck] = ["TruckYard", "<merge>"],
        [PopupIds.TruckTutorial3] = ["TruckYard", "<merge>"],
        [PopupIds.TruckTutorial4] = ["TruckYard", "<merge>", "<seconds:3>", "donebutton", "Okclick"],
    };

    // What the player of a flow has: the state the map, the stage or the shop reads on the way.
    private static readonly Dictionary<int, Action<RoadGame>> SetUps = new()
    {
        [PopupIds.DailyReward] = game =>
        {
            int row = TableDataManager.Instance.m_FreeRewardlist.FindIndex(r => r.type == 1);
            game.Data.FreeRewardnowindex = row;
            SecurityPlayerPrefs.SetInt(SaveKeys.FreeRewardnowindex, row);
        },
        [PopupIds.ItemBuy] = game => game.Data.MyItemCnt[0] = 0,
        // Stage 1 (its teaching pages are followed), which the bot clears.
        [PopupIds.GameResult] = game => Cleared(game, 0),
        [PopupIds.StageClear] = LastMission,
        [PopupIds.SpecialGift] = game => Cleared(game, 9),
        // Fourteen stages cleared before this one, three interstitials seen, the offer's day come.
        [PopupIds.AdFree] = game =>
        {
            Cleared(game, 14);
            game.Game.m_addfreedisplaychk = true;
            game.Game.m_fulladdisplaycnt = 3;
        },
        [PopupIds.Rate] = game =>
        {
            Cleared(game, 0);
            game.Data.RateRecodeChk = false;
            // The map counts the stages cleared before the one just left.
            game.Data.RateStageIndex = 0;
        },
        [PopupIds.BestTruck] = game => Trucks(game, tutorialDone: false, 2, 2),
        [PopupIds.TwoButton] = LuckyBox,
        [PopupIds.OneButton] = LuckyBox,
        [PopupIds.TruckTutorial3] = game => Trucks(game, tutorialDone: false, 2, 2),
        [PopupIds.TruckTutorial4] = game => Trucks(game, tutorialDone: false, 2, 2),
        [PopupIds.TruckInfo] = game =>
        {
            var record = new myfoodtruckdata { m_MyFoodTruckGrade = 3 };
            record.gradelist.Add(new Mytruck { truckindex = 0, truckgrade = 3 });
            game.Data.MyFoodTruckData = record;
        },
        // The truck shop opens from stage 100 on.
        [PopupIds.TruckShop] = game => Cleared(game, 120),
        [PopupIds.NewTruck] = game =>
        {
            Cleared(game, 120);
            game.Data.MyGold = 50000;
        },
        [PopupIds.MissionReward] = LastMission,
        [PopupIds.GiftBox] = game =>
        {
            (game.Data.MyStar, game.Data.usedStar, game.Data.giftBoxLevel) = (100, 0, 1);
            game.Map.GiftBoxStarRefresh();
        },
    };

    // Opened with another popup over it at once.
    private static readonly int[] Covered = [PopupIds.BestTruck];

    private static void Trucks(RoadGame game, bool tutorialDone, params int[] grades)
    {
        var record = new myfoodtruckdata { m_MyFoodTruckGrade = grades.Max() };
        for (int i = 0; i < grades.Length; i++) record.gradelist.Add(new Mytruck { truckindex = i, truckgrade = grades[i] });
        game.Data.MyFoodTruckData = record;
        game.Data.TruckTutorialChk = tutorialDone;
        game.Game.m_startCarport = true;
    }

    /// <summary>Stands the yard's first two trucks apart and drags the first onto the second.</summary>
    private static void Merge(RoadGame game)
    {
        var yard = CarPortManager.Instance!;
        var trucks = yard.m_MyFoodTruckList;
        for (int i = 0; i < trucks.Count; i++)
        {
            trucks[i].Transform.LocalPosition = new System.Numerics.Vector3(-220 + 110 * i, -300, 0);
            CarPortManager.SortDepth(trucks[i]);
        }
        game.Headless.Drag(UiPoints.ScreenOf(trucks[0].GameObject), UiPoints.ScreenOf(trucks[1].GameObject));
    }

    /// <summary>A stage whose reward box comes (its 7 % draw won) and holds gold (the table's gold rows only).</summary>
    private static void LuckyBox(RoadGame game)
    {
        MatchManager.Instance!.RewardBox!.Percentage = 100;
        var rows = TableDataManager.Instance.m_FreeBoxlist;
        rows.RemoveAll(r => r.type != RewardBox.GoldReward);
    }

    private static void LastMission(RoadGame game)
    {
        game.Data.NowMissionLevel = 4;
        SecurityPlayerPrefs.SetInt(SaveKeys.NowMissionLevel, 4);
    }

    private static void Cleared(RoadGame game, int stages)
    {
        game.Data.CurrentStage = stages;
        SecurityPlayerPrefs.SetInt(SaveKeys.CurrentStage, stages);
        game.List.Init();
        game.Step(3);
    }

    // The design leaves these to a scene button that this game does not place, or nothing opens them at all.
    private static readonly int[] Unreached =
    [
        PopupIds.ResultRefresh, 23, // never opened: 3 only refreshes the result
        PopupIds.GateWay, PopupIds.TruckSale, PopupIds.AlbumSecond, PopupIds.RewardTruck,
        PopupIds.TruckTutorial1, PopupIds.TruckTutorial2, PopupIds.Share,
    ];

    [Fact]
    public void Every_popup_id_is_reached_one_way_or_is_one_nothing_opens()
    {
        var ids = ByButtons.Keys.Concat(ByFlow.Keys).Concat(Unreached).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(Enumerable.Range(0, Popup_Manager.PopupCount), ids.Order());
    }

    public static TheoryData<int> ButtonIds() => [.. ByButtons.Keys, .. ByFlow.Keys];

    [Theory]
    [MemberData(nameof(ButtonIds))]
    public void A_popup_opens_from_the_buttons_and_the_flow_of_the_running_game(int id)
    {
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-reach-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A player past the teaching stages: the stage the play button starts has no tutorial over it.
            using (var first = new RoadGame(dataDir: dir))
            {
                SecurityPlayerPrefs.SetInt(SaveKeys.CurrentStage, 46);
                first.Step(2);
            }
            Reach(id, dir);
        }
        finally
        {
            // A result left by its exit lets the map offer again for the rest of the process; a fresh run may not.
            StageItem.isNextPlayButtonClick = true;
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static void Reach(int id, string dir)
    {
        using var game = new RoadGame(dataDir: dir);
        // What the map shows only for some players: a running sale, a mission series, a yard with a shop.
        Singleton<TimeManager>.Instance.supersaletimechk = true;
        (game.Game.GetScreenRoot(GAMESTATE.WorldMap) as UI_WorldMap)!.MyDataSetting();
        SetUps.GetValueOrDefault(id)?.Invoke(game);
        game.Seconds(0.5f);
        var mm = MatchManager.Instance!;
        foreach (var name in ByButtons.GetValueOrDefault(id) ?? ByFlow[id])
        {
            if (name == "<back>") game.Headless.Back();
            else if (name == "<ready>") Assert.True(game.RunUntil(() => mm.IsWaitingForInput, 600), "the stage did not wait for a swap");
            else if (name == "<last-move>")
            {
                mm.m_CSD.limit_Move = 1;
                RoadPlayer.PlayToEnd(game, maxMoves: 1);
            }
            else if (name == "<clear>")
            {
                // The flow is under test, not the bot's skill.
                mm.m_CSD.limit_Move = 150;
                RoadPlayer.PlayToEnd(game, maxMoves: 150);
                Assert.Equal(MatchState.GameClear, mm.m_MatchState);
                if (id == PopupIds.StageClear) break;
            }
            else if (name == "<close-ad>")
            {
                var ads = game.StandIn;
                Assert.True(game.RunUntil(() => ads.VideoOnScreen && ads.VideoElapsed >= ads.Switches.RewardedSeconds, 60 * 10), "the video did not run");
                game.Step();
                game.Press(game.Shown("Close", game.Headless.Scene.Find("Ad Overlay")));
            }
            else if (name == "<close-interstitial>") game.StandIn.CloseInterstitial();
            else if (name == "<merge>") Merge(game);
            else if (name == "<reward-box>")
            {
                var box = mm.RewardBox!;
                Assert.True(game.RunUntil(() => box.isPaly, 60 * 120), "no reward box");
                game.Seconds(9f);
                game.Press(box.m_RewardBoxObj!.Transform.Find("Button")!.GameObject);
            }
            else if (name.StartsWith("<seconds:", StringComparison.Ordinal)) game.Seconds(float.Parse(name[9..^1], System.Globalization.CultureInfo.InvariantCulture));
            else if (name.StartsWith("<type:", StringComparison.Ordinal)) game.Headless.Input.Text(name[6..^1]);
            else game.Press(name, game.Popups.TopId);
            game.Seconds(1.2f);
        }
        Assert.True(game.RunUntil(() => (game.Popups.TopId == id || Covered.Contains(id)) && game.Popups.isPopupAlive(id), 900), "popup " + id + " did not open; top is " + game.Popups.TopId);
    }
}
