using System.Globalization;
using System.Text.RegularExpressions;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Content;

/// <summary>The shipped tables load cleanly, and every text the code asks for exists in all eleven languages.</summary>
public partial class TableContentTests
{
    private static TableDataManager LoadAll(MemoryLogSink sink)
    {
        GameResources.Store = new ResourceStore(RepoFiles.Content);
        var tables = new TableDataManager();
        Log.Attach(sink);
        try
        {
            tables.Load_LocalizingTable();
            tables.Load_NotificationTable();
            tables.Load_GateWay();
            tables.Load_GoldBox();
            tables.Load_Shop();
            tables.Load_DailyReward();
            tables.Load_FoodTruck();
            tables.Load_MissionGold();
            tables.Load_BuyGold();
            tables.Load_Achivement();
            tables.Load_Cp();
            tables.Load_FreeCoinReward();
            tables.Load_PackageItem();
            tables.Load_FreeBoxReward();
            tables.Load_AttendReward();
            tables.LoadCouponData();
            tables.LoadAdjustStageData();
        }
        finally
        {
            Log.Detach(sink);
        }
        return tables;
    }

    [Fact]
    public void Every_table_loads_without_an_error_line_and_has_rows()
    {
        var sink = new MemoryLogSink();
        var t = LoadAll(sink);

        Assert.DoesNotContain(sink.Lines, l => l.Level == Log.Level.Error);
        Assert.All(new (string, int)[]
        {
            ("Text", t.m_LocalizingData.Count), ("gateway", t.m_GateWay.Count), ("goldbox", t.m_GoldBoxStage.Count),
            ("store", t.m_ShopList.Count), ("daily", t.m_DailyReward.Count), ("foodcar", t.m_Foodtruck.Count),
            ("mission", t.m_missiongold.Count), ("buyprice", t.m_buyprice.Count), ("gpgs", t.m_achivement.Count),
            ("cp", t.m_cp.Count), ("freecoin", t.m_FreeRewardlist.Count), ("specialitem", t.m_packageitem.Count),
            ("freeBox", t.m_FreeBoxlist.Count), ("attend", t.attendRewardList.Count), ("coupons", t.couponDataList.Count),
            ("adjust", t.adjustStageDataList.Count), ("notification", t.notificationDict.Count),
        }, table => Assert.True(table.Item2 > 0, $"{table.Item1} is empty"));
        Assert.Equal(30, t.m_Foodtruck.Count);
        Assert.Equal(11, t.notificationDict.Count);
    }

    [Fact]
    public void Every_text_row_is_filled_in_all_eleven_languages()
    {
        var t = LoadAll(new MemoryLogSink());
        foreach (var row in t.m_LocalizingData)
        {
            var texts = new[] { row.kor, row.eng, row.ja, row.zh_TW, row.zh_CN, row.es, row.pt, row.ru, row.de, row.th, row.fr };
            Assert.All(texts, s => Assert.False(string.IsNullOrWhiteSpace(s), $"text {row.index} has an empty language"));
        }
    }

    [GeneratedRegex(@"GetLocalizeText\(\s*(\d+)\s*\)|TextIndex\s*=\s*(\d+)")]
    private static partial Regex TextIdUse();

    [Fact]
    public void Every_text_id_the_code_names_exists()
    {
        var ids = new HashSet<int>(LoadAll(new MemoryLogSink()).m_LocalizingData.Select(r => r.index));
        var missing = new List<string>();
        foreach (var (path, text) in RepoFiles.GameSources())
            foreach (System.Text.RegularExpressions.Match m in TextIdUse().Matches(text))
            {
                int id = int.Parse(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value, CultureInfo.InvariantCulture);
                if (!ids.Contains(id)) missing.Add($"{path}: text {id}");
            }
        Assert.Empty(missing);
    }

    [Fact]
    public void No_table_or_stage_file_holds_a_carriage_return()
    {
        var files = Directory.EnumerateFiles(Path.Combine(RepoFiles.Root, "content", "Table"))
            .Concat(Directory.EnumerateFiles(Path.Combine(RepoFiles.Root, "content", "Data"), "*", SearchOption.AllDirectories));
        Assert.All(files, f => Assert.DoesNotContain((byte)'\r', File.ReadAllBytes(f)));
    }
}
