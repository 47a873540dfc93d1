using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

public sealed class TableDataManagerTests : IDisposable
{
    private const string TextRow1 = "1|가|one|ichi|tw|cn|uno|um|odin|eins|nueng|un";
    private const string TextRow2 = "2|나|two|ni|tw2|cn2|dos|dois|dva|zwei|song|deux";

    private readonly DataFixture fixture = new();
    private readonly TableDataManager tables = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData("0|1|2|3\n1|5|6|7\n", 2, -1)]
    [InlineData("0|1|2|3\n1|5|6|7", 2, -1)]
    [InlineData("0|1|2|3\n\n1|5|6|7\n", 1, -1)]
    [InlineData(" 0 | 1 |\t2\t|3\r\n1|5|6|7\r\n", 2, -1)]
    [InlineData("0|1|2|3\n1|5|6\n2|1|1|1\n", 1, 1)]
    [InlineData("0|1|x|3\n", 0, 0)]
    [InlineData("\n0|1|2|3\n", 0, 0)] // no row at all is a table that did not load
    public void Line_loader_stops_at_the_first_empty_line_and_reports_the_failing_line(string text, int rows, int failedLine)
    {
        fixture.WriteContent("Table/t.txt", text);
        var into = new List<GateWay>();

        var failed = TableLines.Load("Table/t", into, row => new GateWay
        {
            index = row.Int(0), stage = row.Int(1), needstar = row.Int(2), theme = row.Int(3),
        });

        Assert.Equal(rows, into.Count);
        Assert.Equal(failedLine, failed);
        if (rows > 0) Assert.Equal(3, into[0].theme);
    }

    [Fact]
    public void Integer_fields_tolerate_surrounding_white_space()
    {
        fixture.WriteContent("Table/2_goldbox.txt", " 12 | 7\t|150\r\n");
        tables.Load_GoldBox();
        Assert.Equal((12, 7, 150), (tables.m_GoldBoxStage[0].index, tables.m_GoldBoxStage[0].stage, tables.m_GoldBoxStage[0].gold));
    }

    [Fact]
    public void Text_fields_stand_as_written_and_only_the_stage_event_token_is_trimmed()
    {
        fixture.WriteContent("Table/8_buyprice.txt", "0| hammer |1|300\n");
        fixture.WriteContent("Table/16_adjust_stage.txt", "12| abc123 \r\n");

        tables.Load_BuyGold();
        tables.LoadAdjustStageData();

        Assert.Equal(" hammer ", tables.m_buyprice[0].type);
        Assert.Equal((12, "abc123"), (tables.adjustStageDataList[0].stage, tables.adjustStageDataList[0].token));
    }

    [Fact]
    public void Trailing_columns_load_when_present_and_are_zero_when_left_out()
    {
        fixture.WriteContent("Table/5_store.txt", "0|0|FREE|0|0\n1|2|KRW 1,200|1000|1500|3|2|1\n");
        fixture.WriteContent("Table/4_daily_reward.txt", "0|1\n1|0|100|200\n");
        fixture.WriteContent("Table/15_coupondata.txt", "0|CODE|500\n1|GIFT|0|1|2|3\n");
        fixture.WriteContent("Table/13_freeBox.txt", "0|0|gold_01|50\n1|0|gold_02|100|20\n");

        tables.Load_Shop();
        tables.Load_DailyReward();
        tables.LoadCouponData();
        tables.Load_FreeBoxReward();

        Assert.Equal((0, 0, 0), (tables.m_ShopList[0].item1, tables.m_ShopList[0].item2, tables.m_ShopList[0].item3));
        Assert.Equal(("KRW 1,200", 1500, 3, 2, 1),
            (tables.m_ShopList[1].price, tables.m_ShopList[1].salegold, tables.m_ShopList[1].item1, tables.m_ShopList[1].item2, tables.m_ShopList[1].item3));
        Assert.Equal((0, 0, 100, 200), (tables.m_DailyReward[0].reward1, tables.m_DailyReward[0].reward2, tables.m_DailyReward[1].reward1, tables.m_DailyReward[1].reward2));
        Assert.Equal((0, 1, 2, 3), (tables.couponDataList[0].item1, tables.couponDataList[1].item1, tables.couponDataList[1].item2, tables.couponDataList[1].item3));
        Assert.Equal((0, 20, 0), (tables.m_FreeBoxlist[0].rate1, tables.m_FreeBoxlist[1].rate1, tables.m_FreeBoxlist[1].accumulateRate1));
        Assert.Empty(fixture.LogLines.Lines);
    }

    public static TheoryData<string, string> BalanceLoaders => new()
    {
        { nameof(TableDataManager.Load_GateWay), "Load_GateWay" },
        { nameof(TableDataManager.Load_GoldBox), "Load_GoldBox" },
        { nameof(TableDataManager.Load_Shop), "Load_Shop" },
        { nameof(TableDataManager.Load_DailyReward), "Load_DailyReward" },
        { nameof(TableDataManager.Load_FoodTruck), "Load_FoodTruck" },
        { nameof(TableDataManager.Load_MissionGold), "Load_MissionGold" },
        { nameof(TableDataManager.Load_BuyGold), "Load_BuyGold error" },
        { nameof(TableDataManager.Load_Achivement), "Load_Achivement error" },
        { nameof(TableDataManager.Load_Cp), "Load_cp error" },
        { nameof(TableDataManager.Load_FreeCoinReward), "Load_FreeCoinReward" },
        { nameof(TableDataManager.Load_PackageItem), "Load_PackageItem" },
        { nameof(TableDataManager.Load_FreeBoxReward), "Load_FreeBoxReward" },
        { nameof(TableDataManager.Load_AttendReward), "Load_AttendReward Error" },
        { nameof(TableDataManager.LoadCouponData), "Load CouponData Error" },
        { nameof(TableDataManager.LoadAdjustStageData), "LoadAdjustStageData" },
    };

    [Theory]
    [MemberData(nameof(BalanceLoaders))]
    public void A_missing_balance_table_logs_its_loaders_error(string loader, string message)
    {
        typeof(TableDataManager).GetMethod(loader)!.Invoke(tables, null);

        // The loader's own line as it has always been, then the one naming the file.
        Assert.Equal(2, fixture.LogLines.Lines.Count);
        Assert.Equal((Log.Level.Error, message), fixture.LogLines.Lines[0]);
        Assert.Equal(Log.Level.Error, fixture.LogLines.Lines[1].Level);
        Assert.Matches(@"^Table Table/\w+: the file is missing$", fixture.LogLines.Lines[1].Message);
    }

    [Fact]
    public void Every_balance_table_reads_its_columns_in_file_order()
    {
        fixture.WriteContent("Table/1_gateway.txt", "0|20|30|2\n");
        fixture.WriteContent("Table/2_goldbox.txt", "0|7|150\n");
        fixture.WriteContent("Table/6_foodcar.txt", "0|1|2|3|4|5|6|7|8\n");
        fixture.WriteContent("Table/7_mission.txt", "0|1|500|3\n");
        fixture.WriteContent("Table/9_gpgs.txt", "0|1|2|3\n");
        fixture.WriteContent("Table/10_cp.txt", "A1|9\n");
        fixture.WriteContent("Table/11_freecoin.txt", "0|60|1|2|300\n");
        fixture.WriteContent("Table/12_specialitem.txt", "0|5|1000|KRW 5,500\n");
        fixture.WriteContent("Table/14_attendReward.txt", "0|2|3\n");

        tables.Load_GateWay();
        tables.Load_GoldBox();
        tables.Load_FoodTruck();
        tables.Load_MissionGold();
        tables.Load_Achivement();
        tables.Load_Cp();
        tables.Load_FreeCoinReward();
        tables.Load_PackageItem();
        tables.Load_AttendReward();

        Assert.Equal((20, 30, 2), (tables.m_GateWay[0].stage, tables.m_GateWay[0].needstar, tables.m_GateWay[0].theme));
        Assert.Equal((7, 150), (tables.m_GoldBoxStage[0].stage, tables.m_GoldBoxStage[0].gold));
        var truck = tables.m_Foodtruck[0];
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8],
            new[] { truck.grade, truck.openlevel, truck.moveplus, truck.scoreplus, truck.goldplus, truck.bonusplus, truck.butterflyplus, truck.buyprice });
        Assert.Equal((500, 3), (tables.m_missiongold[0].rewardgold, tables.m_missiongold[0].rewardtruck));
        Assert.Equal((1, 2, 3), (tables.m_achivement[0].point, tables.m_achivement[0].type, tables.m_achivement[0].value));
        Assert.Equal(("A1", 9), (tables.m_cp[0].num, tables.m_cp[0].value));
        Assert.Equal((60, 1, 2, 300), (tables.m_FreeRewardlist[0].cooltime, tables.m_FreeRewardlist[0].type, tables.m_FreeRewardlist[0].kind, tables.m_FreeRewardlist[0].reward));
        Assert.Equal((5, 1000, "KRW 5,500"), (tables.m_packageitem[0].itemcnt, tables.m_packageitem[0].glodcnt, tables.m_packageitem[0].price));
        Assert.Equal((2, 3), (tables.attendRewardList[0].reward, tables.attendRewardList[0].count));
        Assert.Empty(fixture.LogLines.Lines);
    }

    [Fact]
    public void A_second_load_appends_the_rows_again()
    {
        fixture.WriteContent("Table/2_goldbox.txt", "0|7|150\n1|9|200\n");
        tables.Load_GoldBox();
        tables.Load_GoldBox();
        Assert.Equal([7, 9, 7, 9], tables.m_GoldBoxStage.Select(r => r.stage));
    }

    [Fact]
    public void A_short_text_row_ends_the_load_and_the_log_names_its_line()
    {
        fixture.WriteContent("Table/Text.txt", TextRow1 + "\n" + "2|short|row\n" + TextRow2 + "\n");

        tables.Load_LocalizingTable();

        Assert.Single(tables.m_LocalizingData);
        Assert.Equal(
            [(Log.Level.Error, "Error :1  Load_LocalizingTable"), (Log.Level.Error, $"Table {Path.Combine(fixture.ContentRoot, "Table", "Text.txt")}: line 2 does not read")],
            fixture.LogLines.Lines);
    }

    [Theory]
    [InlineData(TableDataManager.Language.KO, "가")]
    [InlineData(TableDataManager.Language.EN, "one")]
    [InlineData(TableDataManager.Language.JA, "ichi")]
    [InlineData(TableDataManager.Language.ZH_TW, "tw")]
    [InlineData(TableDataManager.Language.ZH_CN, "cn")]
    [InlineData(TableDataManager.Language.ES, "uno")]
    [InlineData(TableDataManager.Language.PT, "um")]
    [InlineData(TableDataManager.Language.RU, "odin")]
    [InlineData(TableDataManager.Language.DE, "eins")]
    [InlineData(TableDataManager.Language.TH, "nueng")]
    [InlineData(TableDataManager.Language.FR, "un")]
    [InlineData((TableDataManager.Language)42, "one")]
    public void GetLocalizeText_takes_the_column_of_the_current_language(TableDataManager.Language language, string expected)
    {
        fixture.WriteContent("Table/Text.txt", TextRow1 + "\n1|dup|dup|dup|dup|dup|dup|dup|dup|dup|dup|dup\n");
        tables.Load_LocalizingTable();
        tables.currentLanguage = language;

        Assert.Equal(expected, tables.GetLocalizeText(1));
    }

    [Fact]
    public void GetLocalizeText_of_an_unknown_id_is_NULL_Data_and_logged()
    {
        Assert.Equal("NULL Data", tables.GetLocalizeText(77));
        Assert.Equal((Log.Level.Error, "77 : Localizing Data NULL"), Assert.Single(fixture.LogLines.Lines));
    }

    [Theory]
    [InlineData("zh_CN", TableDataManager.Language.ZH_CN)]
    [InlineData("ko", TableDataManager.Language.KO)]
    [InlineData("fr", TableDataManager.Language.FR)]
    [InlineData("pt_BR", TableDataManager.Language.DE)]
    [InlineData("ZH_CN", TableDataManager.Language.DE)]
    [InlineData("", TableDataManager.Language.DE)]
    public void LocalTextSetting_takes_exact_codes_and_always_stores_the_language(string code, TableDataManager.Language expected)
    {
        tables.currentLanguage = TableDataManager.Language.DE;

        tables.LocalTextSetting(code);

        Assert.Equal(expected, tables.currentLanguage);
        Assert.Equal((int)expected, SecurityPlayerPrefs.GetInt("CurrenLanguage", -1));
    }

    [Theory]
    [InlineData("ko", "알림")]
    [InlineData("ja", "hello")]
    [InlineData("en", "hello")]
    public void Notification_text_falls_back_to_english(string code, string expected)
    {
        fixture.WriteContent("Table/notification.txt", "ko|en\n알림|hello\n");
        tables.Load_NotificationTable();
        Assert.Equal(expected, tables.GetLocalizedNotification(code));
    }

    [Fact]
    public void Notification_text_is_empty_without_a_table_and_the_load_logs()
    {
        tables.Load_NotificationTable();
        Assert.Equal("", tables.GetLocalizedNotification("ko"));
        Assert.Equal((Log.Level.Error, "Error :  Load_NotificationTable"), Assert.Single(fixture.LogLines.Lines));
    }

    [Fact]
    public void A_fresh_manager_speaks_english_with_empty_tables()
    {
        Assert.Equal(TableDataManager.Language.EN, tables.currentLanguage);
        Assert.Empty(tables.m_LocalizingData);
        Assert.Same(TableDataManager.Instance, TableDataManager.Instance);
    }
}
