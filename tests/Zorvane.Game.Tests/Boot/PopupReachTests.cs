using Zorvane.Game.Tests.Screens;

namespace Zorvane.Game.Tests.Boot;

/// <summary>
/// Every popup id of the game, and how a player reaches it: by buttons from the map (run here), by the game's own
/// flow (each named with the test that plays it), or not at all (ids the design leaves to a scene button this game
/// does not place, and the two ids nothing opens).
/// </summary>
public sealed class PopupReachTests
{
    // The buttons a player presses from the world map, in order; "<back>" is the back key, "<ready>" waits for the
    // stage to take a swap, "Entry3" and so on are the side menu's entries (the menu is opened first).
    private static readonly Dictionary<int, string[]> ByButtons = new()
    {
        [Popup_Manager.Option] = ["moveToOption", "Entry3"],
        [Popup_Manager.Shop] = ["Shop"],
        [MenuPopupIds.GameInfo] = ["moveToOption", "Entry3", "displayhowtoplay"],
        [RoadPopupIds.MissionStart] = ["StartGameDirectly"],
        [MenuPopupIds.GameCenter] = ["moveToOption", "Entry4"],
        [ShopPopupIds.SuperSale] = ["supersaleicon"],
        [Popup_Manager.Quit] = ["<back>"],
        [Popup_Manager.Pause] = ["StartGameDirectly", "Click_MissionPop", "<ready>", "Pause"],
        [TruckPopupIds.Album] = ["TruckYard", "MoveToAlbum"],
        [RoadPopupIds.SpecialMission] = ["MissionIcon"],
        [MenuPopupIds.Language] = ["moveToOption", "Entry3", "LanguageClick"],
        [Popup_Manager.Notice] = ["moveToOption", "Entry3", "Save"],
        [RoadPopupIds.FreeRewardList] = ["FreeRewardList"],
        [Popup_Manager.TermsPage] = ["moveToOption", "Entry3", "TermsofService"],
        [Popup_Manager.PrivacyPage] = ["moveToOption", "Entry3", "PrivacyPolicy"],
        [Popup_Manager.AttendReward] = ["DailyReward"],
        [MenuPopupIds.CouponInput] = ["moveToOption", "Entry3", "OpenCouponPop"],
        [RoadPopupIds.CoinBank] = ["Bank"],
        [RoadPopupIds.AdRewardNotice] = ["FreeCoin"],
    };

    // Opened by the game's flow; the test that reaches each through the real start-up.
    private static readonly Dictionary<int, string> ByFlow = new()
    {
        [Popup_Manager.DailyReward] = nameof(EndToEndTests.A_free_coin_video_on_a_booster_row_grants_the_booster_and_moves_the_list_on),
        [Popup_Manager.GameContinue] = nameof(RoadTests.Out_of_moves_the_player_continues_for_free_then_fails_again_gives_up_and_lands_on_the_map),
        [Popup_Manager.AdFree] = "StoreTests: the offer at world-map entry",
        [Popup_Manager.Rate] = "SystemPopupTests: the rate offer at world-map entry",
        [Popup_Manager.SpecialGift] = "RewardPopupTests: the gold-box pick-up on the map",
        [Popup_Manager.GameOver] = nameof(RoadTests.Out_of_moves_the_player_continues_for_free_then_fails_again_gives_up_and_lands_on_the_map),
        [ShopPopupIds.ItemBuy] = "BoosterHudTests: a HUD booster with no stock",
        [Popup_Manager.StageClear] = nameof(RoadTests.A_new_player_plays_stage_1_to_a_clear_goes_on_to_stage_2_and_a_restart_lands_on_the_map),
        [Popup_Manager.GameResult] = nameof(RoadTests.A_new_player_plays_stage_1_to_a_clear_goes_on_to_stage_2_and_a_restart_lands_on_the_map),
        [TruckPopupIds.TruckInfo] = "TruckAlbumTests: a truck of the album",
        [TruckPopupIds.BestTruck] = "TruckTutorialTests: a new best truck in the yard",
        [RoadPopupIds.MissionReward] = nameof(EndToEndTests.Clearing_the_last_mission_stage_plays_the_clear_character_raises_the_level_and_opens_the_reward),
        [TruckPopupIds.Tutorial3] = "TruckTutorialTests: the best-truck popup",
        [TruckPopupIds.Tutorial4] = "TruckTutorialTests: the best-truck popup",
        [RoadPopupIds.ItemPackage] = "the continue popup's package icon",
        [TruckPopupIds.TruckShop] = nameof(EndToEndTests.A_truck_box_shown_locked_cannot_be_bought_through_its_cover),
        [TruckPopupIds.NewTruck] = "TruckShopTests: a truck box bought in the truck shop",
        [MenuPopupIds.OneButton] = "RewardBoxRoadTests: the reward box",
        [MenuPopupIds.TwoButton] = "RewardBoxRoadTests: the reward box",
        [MenuPopupIds.CouponReward] = "RewardPopupTests: a coupon entered",
        [RoadPopupIds.GiftBox] = "WorldMapTests: the map's gift box with enough stars",
    };

    // The design leaves these to a scene button that this game does not place, or nothing opens them at all.
    private static readonly int[] Unreached =
    [
        Popup_Manager.ResultRefresh, 23, // never opened: 3 only refreshes the result
        Popup_Manager.GateWay, TruckPopupIds.TruckSale, TruckPopupIds.AlbumSecond, Popup_Manager.RewardTruck,
        TruckPopupIds.Tutorial1, TruckPopupIds.Tutorial2, MenuPopupIds.Share,
    ];

    [Fact]
    public void Every_popup_id_is_reached_one_way_or_is_one_nothing_opens()
    {
        var ids = ByButtons.Keys.Concat(ByFlow.Keys).Concat(Unreached).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(Enumerable.Range(0, Popup_Manager.PopupCount), ids.Order());
    }

    public static TheoryData<int> ButtonIds() => [.. ByButtons.Keys];

    [Theory]
    [MemberData(nameof(ButtonIds))]
    public void A_popup_opens_from_the_buttons_of_the_running_game(int id)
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
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static void Reach(int id, string dir)
    {
        using var game = new RoadGame(dataDir: dir);
        // What the map shows only for some players: a running sale, a mission series, a yard with a shop.
        Singleton<TimeManager>.Instance.supersaletimechk = true;
        (game.Game.GetScreenRoot(GAMESTATE.WorldMap) as UI_WorldMap)!.MyDataSetting();
        game.Seconds(0.5f);
        foreach (var name in ByButtons[id])
        {
            if (name == "<back>") game.Headless.Back();
            else if (name == "<ready>") Assert.True(game.RunUntil(() => MatchManager.Instance!.IsWaitingForInput, 600), "the stage did not wait for a swap");
            else game.Press(name, game.Popups.TopId);
            game.Seconds(1.2f);
        }
        Assert.True(game.RunUntil(() => game.Popups.TopId == id && game.Popups.isPopupAlive(id), 300), "popup " + id + " did not open; top is " + game.Popups.TopId);
    }
}
