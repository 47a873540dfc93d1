using System.Globalization;
using System.Text.Json;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

public sealed class GameDataTests : IDisposable
{
    private readonly DataFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static GameData Loaded(bool isGoogleSave = false)
    {
        var data = new GameData();
        data.LoadData_PlayerPrefs(isGoogleSave);
        return data;
    }

    [Fact]
    public void Fresh_install_loads_first_play_defaults_and_gives_three_boosters_of_two()
    {
        var launches = 0;
        SaveRecordLinks.FirstLaunch = () => launches++;

        var data = Loaded();

        Assert.True(data.GamePlayFirst);
        Assert.Equal(1, launches);
        Assert.Equal([2, 2, 2], data.MyItemCnt);
        Assert.Equal(2, SecurityPlayerPrefs.GetInt("MyItem1", 0));
        Assert.Equal(1, data.giftBoxLevel);
        Assert.Equal(24, data.RateStageIndex);
        Assert.Equal([true, true, true], data.CashItemCover);
        Assert.True(data.Bg_Snd && data.Effect_Snd);
        Assert.Equal(1, data.Notification);
        Assert.Equal(("0", "-1"), (data.lastAttendTime, data.attendDayIndex));
        Assert.Equal(-1, data.GetAttendDayIndex());
        Assert.All(data.couponUse, Assert.False);
        Assert.False(data.LoginChk);
        Assert.Null(data.MyFoodTruckData);
        Assert.Equal(0, data.MyGold);
    }

    [Fact]
    public void Later_start_keeps_spent_boosters_and_reads_sign_in_from_the_stored_login_flag()
    {
        SecurityPlayerPrefs.SetInt("GamePalyFirst", 0);
        SecurityPlayerPrefs.SetInt("MyItem0", 1);
        SecurityPlayerPrefs.SetInt("Login", 1);
        SecurityPlayerPrefs.SetBool("ItemCovers2", false);
        SecurityPlayerPrefs.SetInt("addfreechk", 1);

        var data = Loaded();

        Assert.False(data.GamePlayFirst);
        Assert.Equal([1, 0, 0], data.MyItemCnt);
        Assert.True(data.LoginChk);
        Assert.Equal([true, true, false], data.CashItemCover);
        Assert.True(data.AdsFreeChk);
    }

    [Fact]
    public void BestStartData_digits_give_the_best_stars_of_stages_from_one()
    {
        SecurityPlayerPrefs.SetString("BestStartData", "3120");

        var data = Loaded();

        Assert.Equal([3, 1, 2, 0], Enumerable.Range(1, 4).Select(data.GetBestStarCount));
    }

    [Fact]
    public void SetBestStarCount_keeps_the_larger_and_stores_digits_up_to_the_next_stage()
    {
        var data = new GameData { CurrentStage = 3 };
        data.SSD_Save(2, new SSD { BestStartCnt = 1 });

        data.SetBestStarCount(1, 3, false);
        data.SetBestStarCount(1, 2, false);
        data.SetBestStarCount(4, 2, false);

        Assert.Equal(3, data.GetBestStarCount(1));
        Assert.Equal("3102", data.BestStartData);
        Assert.Equal("3102", SecurityPlayerPrefs.GetString("BestStartData", ""));
    }

    [Fact]
    public void SetBestStarCount_reads_the_stage_lists_count_when_wired_and_stores_nothing_on_a_cloud_load()
    {
        SaveRecordLinks.CurrentStage = _ => 1;
        var data = new GameData { CurrentStage = 50 };

        data.SetBestStarCount(2, 1, true);
        Assert.False(SecurityPlayerPrefs.HasKey("BestStartData"));

        data.SetBestStarCount(1, 2, false);
        Assert.Equal("21", data.BestStartData);
    }

    [Fact]
    public void Cloud_document_lists_public_fields_in_declaration_order_and_round_trips()
    {
        var data = new GameData
        {
            BestStars = { [1] = 3, [12] = 2 },
            BestStartData = "32",
            MyGold = 1500,
            MyFoodTruckData = new myfoodtruckdata { gradelist = [new Mytruck { truckindex = 4, truckgrade = 2 }], m_MyFoodTruckGrade = 2 },
            TruckIndex = [4],
            TruckGrade = [2],
            MyItemCnt = [1, 2, 3],
            RateStageIndex = 24,
            couponUse = [true, false, false, false, false, false, false, false, false, true],
            giftBoxLevel = 3,
        };

        var json = DataManager.Serialize(data);

        using (var document = JsonDocument.Parse(json))
        {
            var names = document.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
            var fields = typeof(GameData).GetFields().Where(f => !f.IsStatic && !f.IsLiteral).Select(f => f.Name).ToArray();
            Assert.Equal(fields, names);
            Assert.Equal("BestStars", names[0]);
            Assert.Equal("giftBoxLevel", names[^1]);
            Assert.DoesNotContain("sd_key", names);
        }
        Assert.StartsWith("{\"BestStars\":{\"1\":3,\"12\":2},\"BestStartData\":\"32\",\"MyGold\":1500,", json);
        Assert.Contains("\"MyFoodTruckData\":{\"gradelist\":[{\"truckindex\":4,\"truckgrade\":2}],\"m_MyFoodTruckGrade\":2}", json);

        var back = Json.FromJson<GameData>(json)!;
        Assert.Equal(json, DataManager.Serialize(back));
    }

    [Fact]
    public void Cloud_restore_writes_every_field_so_the_next_upload_carries_the_same_document()
    {
        // A two-stage world: the cloud document walks its stages.
        fixture.WriteContent("Data/Stage/World/WorldData.json", "{\"m_DicMissionType\":{\"1\":\"OrderN\",\"2\":\"OrderN\"}}");
        var restored = new GameData
        {
            BestStartData = "21", MyGold = 900, MyStar = 12, usedStar = 5, MyTruckGrade = 3, TruckIndex = [0, 7], TruckGrade = [1, 3],
            GamePlayFirst = false, MyItemCnt = [4, 0, 9], LoginChk = true, HotTimeDay = 17, HotTimeHour2 = true,
            AdsFreeDisplayCnt = 2, AdsFreeChk = true, RateRecodeChk = true, RateStageIndex = 48, BeforeSuperSale = true,
            NowMissionLevel = 3, TruckTutorialChk = true, NowClearStageIndex = 1, NowMyBestTruckIndex = 2, NowMyStarIndex = 3,
            NowComboIndex = 4, NowClearPointIndex = 5, MyBestScore = 99999, Bg_Snd = false, Effect_Snd = true, Notification = 0,
            CurrentPart = 2, CurrentStage = 1, FreeRewardnowindex = 6, Packageitem3buychk = true, sharechk = true,
            CashItemCover = [false, true, false], lastAttendTime = "638000000000000000", attendDayIndex = "4",
            couponUse = [false, true, false, false, false, false, false, false, false, false], bankCoin = 250, giftBoxLevel = 4,
        };
        new GameData().SSD_Save(1, new SSD { BestScore = 5000, TotalPlayCnt = 9 });

        restored.SaveData_PlayerPrefs();

        Assert.False(fixture.Store.IsDirty);
        var stageOne = restored.SSD_GetData(1);
        Assert.Equal((2, 0, 0), (stageOne.BestStartCnt, stageOne.BestScore, stageOne.TotalPlayCnt));

        var upload = Loaded(isGoogleSave: true);
        upload.BestStars = restored.BestStars;
        Assert.Equal(DataManager.Serialize(restored), DataManager.Serialize(upload));
    }

    [Fact]
    public void Stage_counters_start_from_a_zero_record_and_are_stored()
    {
        var data = new GameData();

        Assert.Equal(1, data.SSD_TotalClearCnt_Plus(7));
        Assert.Equal(1, data.SSD_TotalPlayCnt_Plus(7));
        Assert.Equal(2, data.SSD_TotalPlayCnt_Plus(7));
        Assert.Equal(1, data.SSD_TotalFailCnt_Plus(7));

        var record = data.SSD_Load(7)!;
        Assert.Equal((0, 0, 0, 2, 1, 1),
            (record.BestScore, record.BestStartCnt, record.FailCount, record.TotalPlayCnt, record.TotalClearCnt, record.TotalFailCnt));
        Assert.Null(data.SSD_Load(8));
        Assert.Equal(0, data.SSD_GetData(8).TotalPlayCnt);
        Assert.False(SecurityPlayerPrefs.HasKey("SSD_8"));
        Assert.True(SecurityPlayerPrefs.HasKey("SSD_7"));
    }

    [Fact]
    public void Mission_stage_records_log_and_carry_on()
    {
        var data = new GameData();

        data.SSD_Save(10001, new SSD { BestScore = 3 });
        data.SSD_Load(10001);
        data.SSD_GetData(10001);

        Assert.True(fixture.LogLines.Contains("Save : 미션스테이지는 세이브데이타에 접근하지 않도록 해주세요!"));
        Assert.True(fixture.LogLines.Contains("Load : 미션스테이지는 세이브데이타에 접근하지 않도록 해주세요!"));
        Assert.True(fixture.LogLines.Contains("GetData : 미션스테이지는 세이브데이타에 접근하지 않도록 해주세요!"));
        Assert.Equal(3, data.SSD_GetData(10001).BestScore);

        fixture.LogLines.Clear();
        data.SSD_GetData(10000);
        Assert.Empty(fixture.LogLines.Lines);
    }

    [Fact]
    public void SSD_Init_zeroes_score_stars_and_streak_but_keeps_totals()
    {
        var record = new SSD { BestScore = 1, BestStartCnt = 2, FailCount = 3, TotalPlayCnt = 4, TotalClearCnt = 5, TotalFailCnt = 6 };
        record.Init();
        Assert.Equal((0, 0, 0, 4, 5, 6),
            (record.BestScore, record.BestStartCnt, record.FailCount, record.TotalPlayCnt, record.TotalClearCnt, record.TotalFailCnt));
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 5)]
    [InlineData(2, 7)]
    [InlineData(3, 15)]
    [InlineData(4, 30)]
    [InlineData(5, 60)]
    [InlineData(6, -1)]
    public void Gift_box_needs_more_stars_per_level(int level, int stars)
    {
        Assert.Equal(stars, new GameData { giftBoxLevel = level }.GiftBoxStarLevel());
    }

    [Fact]
    public void Attendance_time_and_day_are_stored_as_text()
    {
        var data = new GameData();
        var time = new DateTime(2025, 3, 4, 5, 6, 7);

        data.SetAttendTime(time);
        data.SetAttendDayIndex(3);

        Assert.Equal(time, data.GetAttendTime());
        Assert.Equal(time.Ticks.ToString(CultureInfo.InvariantCulture), SecurityPlayerPrefs.GetString("lastAttendTime", ""));
        Assert.Equal("3", SecurityPlayerPrefs.GetString("attendDayIndex", ""));
        Assert.Equal(7, new GameData { MyStar = 12, usedStar = 5 }.CalculateStar());
        Assert.Equal(DateTime.MinValue, new GameData { lastAttendTime = "garbage" }.GetAttendTime());
    }
}
