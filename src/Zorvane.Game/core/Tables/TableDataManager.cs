using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The balance tables and the texts in eleven languages, loaded once at start-up, and the current language.
/// A row's position in its list is its row number: several readers use the position, not the index column.
/// A second call of a loader appends the rows again. In a running scene it is the scene's table object, reached
/// through <see cref="Singleton{T}"/>; outside one (table tools, data tests) a plain instance.
/// </summary>
public class TableDataManager : Singleton<TableDataManager>
{
    /// <summary>The languages, in the column order of the text table.</summary>
    public enum Language
    {
        KO = 0,
        EN = 1,
        JA = 2,
        ZH_TW = 3,
        ZH_CN = 4,
        ES = 5,
        PT = 6,
        RU = 7,
        DE = 8,
        TH = 9,
        FR = 10,
    }

    public const string MissingText = "NULL Data";
    public const string FallbackNotificationCode = "en";

    /// <summary>Language codes in <see cref="Language"/> order.</summary>
    public static readonly IReadOnlyList<string> LanguageCodes = ["ko", "en", "ja", "zh_TW", "zh_CN", "es", "pt", "ru", "de", "th", "fr"];

    private const int TextColumns = 12;

    private static TableDataManager? chosen;

    public Language currentLanguage = Language.EN;

    /// <summary>Kept for the language popup; nothing reads it.</summary>
    public Language changeLanguage = Language.EN;

    public List<LocalizingT> m_LocalizingData = [];
    public List<GateWay> m_GateWay = [];
    public List<GoldBoxStage> m_GoldBoxStage = [];
    public List<ShopList> m_ShopList = [];
    public List<DailyReward> m_DailyReward = [];
    public List<FoodTruckinfo> m_Foodtruck = [];
    public List<MissionGold> m_missiongold = [];
    public List<BuyPrice> m_buyprice = [];
    public List<GPGSAchivement> m_achivement = [];
    public List<CpInfo> m_cp = [];
    public List<FreeReward> m_FreeRewardlist = [];
    public List<Packageitem> m_packageitem = [];
    public List<FreeBox> m_FreeBoxlist = [];
    public List<AttendReward> attendRewardList = [];
    public List<CouponData> couponDataList = [];
    public List<AdjustStageData> adjustStageDataList = [];
    public Dictionary<string, string> notificationDict = [];

    /// <summary>
    /// The one table manager: the one set (boot, tests) while it lives, else the scene's singleton, else a
    /// plain instance when no scene runs.
    /// </summary>
    public static new TableDataManager Instance
    {
        get
        {
            if (chosen != null && !chosen.IsDestroyed) return chosen;
            if (Scene.Current != null) return chosen = Singleton<TableDataManager>.Instance;
            return chosen = new TableDataManager();
        }
        set => chosen = value;
    }

    public void Load_LocalizingTable()
    {
        var failed = TableLines.Load("Table/Text", m_LocalizingData, row =>
        {
            if (row.Count < TextColumns) throw new FormatException("a text row needs twelve fields");
            return new LocalizingT
            {
                index = row.Int(0),
                kor = row.Text(1),
                eng = row.Text(2),
                ja = row.Text(3),
                zh_TW = row.Text(4),
                zh_CN = row.Text(5),
                es = row.Text(6),
                pt = row.Text(7),
                ru = row.Text(8),
                de = row.Text(9),
                th = row.Text(10),
                fr = row.Text(11),
            };
        });
        if (failed < 0) return;
        Log.Error("Error :" + failed + "  Load_LocalizingTable");
        Log.Error(TableLines.Problem("Table/Text", failed));
    }

    /// <summary>Line 1 holds language codes, line 2 the texts, matched by position.</summary>
    public void Load_NotificationTable()
    {
        var lines = TableLines.ReadLines("Table/notification");
        if (lines == null || lines.Count < 2)
        {
            Log.Error("Error :  Load_NotificationTable");
            return;
        }
        var codes = lines[0].Split(TableLines.FieldSeparator);
        var texts = lines[1].Split(TableLines.FieldSeparator);
        for (var i = 0; i < codes.Length; i++)
        {
            if (i >= texts.Length)
            {
                Log.Error("Error :  Load_NotificationTable");
                return;
            }
            notificationDict[codes[i]] = texts[i];
        }
    }

    public void Load_GateWay() => Load("Table/1_gateway", m_GateWay, "Load_GateWay", row => new GateWay
    {
        index = row.Int(0), stage = row.Int(1), needstar = row.Int(2), theme = row.Int(3),
    });

    public void Load_GoldBox() => Load("Table/2_goldbox", m_GoldBoxStage, "Load_GoldBox", row => new GoldBoxStage
    {
        index = row.Int(0), stage = row.Int(1), gold = row.Int(2),
    });

    public void Load_Shop() => Load("Table/5_store", m_ShopList, "Load_Shop", row => new ShopList
    {
        index = row.Int(0), saletype = row.Int(1), price = row.Text(2), gold = row.Int(3), salegold = row.Int(4),
        item1 = row.OptionalInt(5), item2 = row.OptionalInt(6), item3 = row.OptionalInt(7),
    });

    public void Load_DailyReward() => Load("Table/4_daily_reward", m_DailyReward, "Load_DailyReward", row => new DailyReward
    {
        index = row.Int(0), type = row.Int(1), reward1 = row.OptionalInt(2), reward2 = row.OptionalInt(3),
    });

    public void Load_FoodTruck() => Load("Table/6_foodcar", m_Foodtruck, "Load_FoodTruck", row => new FoodTruckinfo
    {
        index = row.Int(0), grade = row.Int(1), openlevel = row.Int(2), moveplus = row.Int(3), scoreplus = row.Int(4),
        goldplus = row.Int(5), bonusplus = row.Int(6), butterflyplus = row.Int(7), buyprice = row.Int(8),
    });

    public void Load_MissionGold() => Load("Table/7_mission", m_missiongold, "Load_MissionGold", row => new MissionGold
    {
        index = row.Int(0), theme = row.Int(1), rewardgold = row.Int(2), rewardtruck = row.Int(3),
    });

    public void Load_BuyGold() => Load("Table/8_buyprice", m_buyprice, "Load_BuyGold error", row => new BuyPrice
    {
        index = row.Int(0), type = row.Text(1), typeindex = row.Int(2), buyprice = row.Int(3),
    });

    public void Load_Achivement() => Load("Table/9_gpgs", m_achivement, "Load_Achivement error", row => new GPGSAchivement
    {
        index = row.Int(0), point = row.Int(1), type = row.Int(2), value = row.Int(3),
    });

    public void Load_Cp() => Load("Table/10_cp", m_cp, "Load_cp error", row => new CpInfo
    {
        num = row.Text(0), value = row.Int(1),
    });

    public void Load_FreeCoinReward() => Load("Table/11_freecoin", m_FreeRewardlist, "Load_FreeCoinReward", row => new FreeReward
    {
        index = row.Int(0), cooltime = row.Int(1), type = row.Int(2), kind = row.Int(3), reward = row.Int(4),
    });

    public void Load_PackageItem() => Load("Table/12_specialitem", m_packageitem, "Load_PackageItem", row => new Packageitem
    {
        index = row.Int(0), itemcnt = row.Int(1), glodcnt = row.Int(2), price = row.Text(3),
    });

    public void Load_FreeBoxReward() => Load("Table/13_freeBox", m_FreeBoxlist, "Load_FreeBoxReward", row => new FreeBox
    {
        index = row.Int(0), type = row.Int(1), kind = row.Text(2), reward = row.Int(3), rate1 = row.OptionalInt(4),
    });

    public void Load_AttendReward() => Load("Table/14_attendReward", attendRewardList, "Load_AttendReward Error", row => new AttendReward
    {
        index = row.Int(0), reward = row.Int(1), count = row.Int(2),
    });

    public void LoadCouponData() => Load("Table/15_coupondata", couponDataList, "Load CouponData Error", row => new CouponData
    {
        index = row.Int(0), code = row.Text(1), gold = row.Int(2),
        item1 = row.OptionalInt(3), item2 = row.OptionalInt(4), item3 = row.OptionalInt(5),
    });

    public void LoadAdjustStageData() => Load("Table/16_adjust_stage", adjustStageDataList, "LoadAdjustStageData", row => new AdjustStageData
    {
        stage = row.Int(0), token = row.Text(1).Trim(),
    });

    /// <summary>
    /// Sets the language from an exact code ("zh_CN" → 4); an unknown code keeps the language. Either way the
    /// language is stored as "CurrenLanguage".
    /// </summary>
    public void LocalTextSetting(string code)
    {
        for (var i = 0; i < LanguageCodes.Count; i++)
        {
            if (string.Equals(LanguageCodes[i], code, StringComparison.Ordinal))
            {
                currentLanguage = (Language)i;
                break;
            }
        }
        SecurityPlayerPrefs.SetInt(SaveKeys.CurrenLanguage, (int)currentLanguage);
    }

    /// <summary>The text of the id in the current language; "NULL Data" (logged) when no row has the id.</summary>
    public string GetLocalizeText(int id)
    {
        var row = m_LocalizingData.Find(r => r.index == id);
        if (row == null)
        {
            Log.Error(id + " : Localizing Data NULL");
            return MissingText;
        }
        return currentLanguage switch
        {
            Language.KO => row.kor,
            Language.JA => row.ja,
            Language.ZH_TW => row.zh_TW,
            Language.ZH_CN => row.zh_CN,
            Language.ES => row.es,
            Language.PT => row.pt,
            Language.RU => row.ru,
            Language.DE => row.de,
            Language.TH => row.th,
            Language.FR => row.fr,
            _ => row.eng,
        };
    }

    /// <summary>The notification text for the code, else the English one, else "".</summary>
    public string GetLocalizedNotification(string code) =>
        notificationDict.TryGetValue(code, out var text) ? text
        : notificationDict.TryGetValue(FallbackNotificationCode, out var english) ? english
        : "";

    private static void Load<T>(string resource, List<T> into, string errorLog, Func<TableRow, T> build)
    {
        var failed = TableLines.Load(resource, into, build);
        if (failed < 0) return;
        Log.Error(errorLog);
        Log.Error(TableLines.Problem(resource, failed));
    }
}
