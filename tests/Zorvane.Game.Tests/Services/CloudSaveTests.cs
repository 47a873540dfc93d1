using Zorvane.Engine;
using Zorvane.Game.Tests.Screens;

namespace Zorvane.Game.Tests.Services;

/// <summary>Games-services sign-in, the cloud save of the whole save record through the local account, and the notification toasts.</summary>
public sealed class CloudSaveTests : IDisposable
{
    private readonly RoadGame game = new();

    public void Dispose() => game.Dispose();

    private static GPGS_Manager Gpgs => GPGS_Manager.Instance;

    private string SlotFile => Path.Combine(game.DataDir, CloudSlot.FolderName, GPGS_Manager.SaveName + ".json");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Saving_while_signed_out_signs_in_and_saves_after_a_successful_sign_in_only(bool signInWorks)
    {
        Gpgs.SignInOverride = signInWorks;
        Assert.False(Gpgs.IsAuthenticated);
        game.Data.MyGold = 4321;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, 4321);

        Gpgs.OpenSavedGame(GPGS_Manager.SaveName, SaveGameType.Save, true, LoadingType.Circle);

        Assert.Equal(signInWorks, Gpgs.IsAuthenticated);
        Assert.Equal(signInWorks, game.Data.LoginChk);
        Assert.Equal(SaveGameType.None, Gpgs.m_SaveGameChk);
        Assert.Equal(signInWorks, File.Exists(SlotFile));
        Assert.False(Loading.Instance!.m_isShow);
        if (!signInWorks) return;
        var saved = GPGS_Manager.Decode(Json.FromJson<CloudSlot.SavedGame>(File.ReadAllText(SlotFile))!.data)!;
        Assert.Equal(4321, saved.MyGold);
    }

    [Fact]
    public void Loading_a_record_with_ad_removal_makes_it_live_stores_it_and_removes_the_banner_at_once()
    {
        Gpgs.SignInOverride = true;
        Gpgs.LoginGPGS();
        game.Ads.ShowBanner(BannerType.Top);
        Assert.True(game.RunUntil(() => game.StandIn.Banner != null, 30));
        var record = new GameData { MyGold = 777, AdsFreeChk = true, MyItemCnt = [5, 6, 7] };
        var data = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(DataManager.Serialize(record)));
        Gpgs.Cloud!.Commit(GPGS_Manager.SaveName, CloudSlot.Made(new DateTime(2026, 1, 1, 10, 0, 0), data));

        Gpgs.OpenSavedGame(GPGS_Manager.SaveName, SaveGameType.Load, false, LoadingType.Circle);

        Assert.Equal(777, game.Game.m_GameData.MyGold);
        Assert.Equal(777, SecurityPlayerPrefs.GetInt(SaveKeys.MyGold, 0));
        Assert.Equal(7, SecurityPlayerPrefs.GetInt(SaveKeys.MyItemOf(2), 0));
        Assert.Null(game.StandIn.Banner);
        Assert.False(Loading.Instance!.m_isShow);
    }

    [Fact]
    public void An_unreadable_saved_game_leaves_the_local_record_as_it_was()
    {
        Gpgs.SignInOverride = true;
        Gpgs.LoginGPGS();
        var live = game.Game.m_GameData;
        Gpgs.Cloud!.Commit(GPGS_Manager.SaveName, CloudSlot.Made(new DateTime(2026, 1, 1, 10, 0, 0), "not base64 at all!"));
        Gpgs.OpenSavedGame(GPGS_Manager.SaveName, SaveGameType.Load, false, LoadingType.Circle);
        Assert.Same(live, game.Game.m_GameData);
    }

    [Fact]
    public void A_due_notification_shows_as_a_toast_and_a_daily_one_moves_on_a_day()
    {
        var toast = game.Headless.Scene.FindObjectOfType<NotificationToast>()!;
        Notifier.Plugin.CancelAllScheduled();
        Notifier.ScheduleNotification(TimeSpan.FromSeconds(1), Notifier.Title, "Hot time!");
        var first = Notifier.Plugin.Scheduled[0].fireAt;
        game.Seconds(2.5f);
        Assert.Equal("Hot time!", toast.Showing?.message);
        Assert.Equal(TimeManager.FormatGate(DateTime.ParseExact(first, TimeManager.GateFormat, null).AddDays(1)), Notifier.Plugin.Scheduled[0].fireAt);
        game.Seconds(NotificationToast.ShowSeconds + 0.5f);
        Assert.Null(toast.Showing);
    }

    [Fact]
    public void Of_two_conflicting_saves_the_one_made_later_in_its_day_wins()
    {
        var cloud = new CloudSlot(game.DataDir);
        cloud.Commit("rf_sd", CloudSlot.Made(new DateTime(2026, 5, 1, 23, 0, 0), "evening"));
        var other = CloudSlot.Made(new DateTime(2026, 5, 2, 9, 0, 0), "morning");
        File.WriteAllText(Path.Combine(game.DataDir, CloudSlot.FolderName, "rf_sd" + CloudSlot.ConflictInfix + "device2.json"), Json.ToJson(other));
        Assert.Equal("evening", cloud.Open("rf_sd")!.data);
        Assert.Single(Directory.GetFiles(Path.Combine(game.DataDir, CloudSlot.FolderName)));
    }

    /// <summary>The settings' Load, then Yes on its question, as the player presses them; the notice it ends with.</summary>
    private NoticePop LoadFromTheSettings()
    {
        game.Open<OptionPop>(PopupIds.Option);
        game.Press("Load", PopupIds.Option);
        game.WaitFor(PopupIds.Notice);
        game.Press("ButtonClick", PopupIds.Notice);
        game.WaitFor(PopupIds.Notice);
        return game.Popups.GetPopup<NoticePop>(PopupIds.Notice)!;
    }

    private Dictionary<string, string?> Store()
    {
        var store = SecurityPlayerPrefs.Store;
        return store.Keys.ToDictionary(k => k, store.GetString);
    }

    [Theory]
    [InlineData("couponUse")]
    [InlineData("MyItemCnt")]
    [InlineData("CashItemCover")]
    [InlineData("TruckIndex")]
    [InlineData("TruckGrade")]
    [InlineData("BestStars")]
    [InlineData("BestStartData")]
    [InlineData("lastAttendTime")]
    [InlineData("attendDayIndex")]
    [InlineData("damaged file")]
    [InlineData("pipe")]
    public void A_cloud_save_that_does_not_read_leaves_the_record_and_the_store_as_they_were_and_says_so(string damage)
    {
        var slot = Path.Combine(game.DataDir, CloudSlot.FolderName, GPGS_Manager.SaveName + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(slot)!);
        if (damage == "damaged file") File.WriteAllText(slot, "{\"playedTime\":1,\"data\":\"");
        else if (damage == "pipe")
        {
            if (OperatingSystem.IsWindows()) return;
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [slot]);
            mkfifo.WaitForExit();
        }
        else
        {
            var document = System.Text.Json.Nodes.JsonNode.Parse(DataManager.Serialize(new GameData { MyGold = 99999, BestStartData = "333" }))!;
            document[damage] = null;
            var data = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(document.ToJsonString()));
            File.WriteAllText(slot, Json.ToJson(CloudSlot.Made(new DateTime(2026, 1, 1, 10, 0, 0), data)));
        }
        // Signed in already: the sign-in's own writes are not the load's.
        Gpgs.SignInOverride = true;
        Gpgs.LoginGPGS();
        var live = game.Game.m_GameData;
        var gold = live.MyGold;
        var coupons = live.couponUse;
        var stored = Store();
        SecurityPlayerPrefs.Save();
        var errorsBefore = game.Host.LogLines.Lines.Count(l => l.Level == Log.Level.Error);

        var notice = LoadFromTheSettings();

        Assert.Same(live, game.Game.m_GameData);
        Assert.Equal(gold, live.MyGold);
        Assert.Same(coupons, live.couponUse);
        Assert.Equal(stored, Store());
        Assert.Equal(GameText.Of(GPGS_Manager.CloudUnreadableText), notice.notice_txt!.Text);
        Assert.Equal(errorsBefore + 1, game.Host.LogLines.Lines.Count(l => l.Level == Log.Level.Error));
    }
}
