using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The mission reward (id 27): after the fifth mission stage, gold and a truck; taking it closes the series.</summary>
public class MissionRewardPop : BackClickPop
{
    public const int Depth = 74;
    public static readonly Vector2 Size = new(580, 680);

    public UISprite? missiontruck;
    public UILabel? titletxt, getbutton, goldtxt, truckgrade;
    public int rewardtruckgrade;
    public int rewardgold;
    public Parent_Pop? closer;
    public Transform? content;
    public bool taken;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    private static int Part => StageItemManager.Current?.CurrentPart ?? Game?.m_GameData.CurrentPart ?? 0;

    public override void Init()
    {
        taken = false;
        SecurityPlayerPrefs.SetInt(SaveKeys.NowMissionLevel, Game?.m_GameData.NowMissionLevel ?? 0);
        var rows = TableDataManager.Instance.m_missiongold;
        int part = Part;
        var row = part >= 0 && part < rows.Count ? rows[part] : null;
        rewardgold = row?.rewardgold ?? 0;
        rewardtruckgrade = Math.Max(0, row?.rewardtruck ?? 0);
        if (titletxt != null) titletxt.Text = GameText.Of(519);
        if (getbutton != null) getbutton.Text = GameText.Of(10);
        if (goldtxt != null) goldtxt.Text = rewardgold.ToString(CultureInfo.InvariantCulture);
        if (missiontruck != null)
        {
            missiontruck.SpriteName = SpecialMissionPop.TruckSprite(rewardtruckgrade);
            missiontruck.MakePixelPerfect();
        }
        if (truckgrade != null) truckgrade.Text = rewardtruckgrade.ToString(CultureInfo.InvariantCulture) + "Grade";
        MenuPopupBuilder.Show(content);
    }

    /// <summary>Takes the reward once: the series and the running offer end, the truck and the gold are added.</summary>
    public void RewardClick()
    {
        var game = Game;
        if (game == null || taken) return;
        taken = true;
        MenuPopupBuilder.Down(closer);
        Singleton<TimeManager>.Instance.m_missionremaintime = 0;
        game.m_GameData.NowMissionLevel = 0;
        SecurityPlayerPrefs.SetInt(SaveKeys.NowMissionLevel, 0);
        AddTruck(game.m_GameData, rewardtruckgrade);
        RewardGrants.Gold(rewardgold);
    }

    /// <summary>The truck goes to the yard; without the yard it is written into the truck record directly.</summary>
    public static void AddTruck(GameData data, int grade)
    {
        if (CarPortManager.Instance is { IsDestroyed: false } yard)
        {
            yard.AddFoodTruck(grade);
            return;
        }
        var record = data.MyFoodTruckData ??= new myfoodtruckdata();
        int next = 0;
        foreach (var truck in record.gradelist) next = Math.Max(next, truck.truckindex + 1);
        record.gradelist.Add(new Mytruck { truckindex = next, truckgrade = grade });
        record.m_MyFoodTruckGrade = Math.Max(record.m_MyFoodTruckGrade, grade);
        data.MyTruckGrade = record.m_MyFoodTruckGrade;
        data.TruckIndex.Add(next);
        data.TruckGrade.Add(grade);
        DataManager.SaveToPlayerPrefs(SaveKeys.MyFoodTruckData, record);
    }

    public override void BackButtonClick() => RewardClick();

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "MissionRewardPop", Depth, Size);
        var pop = go.AddComponent<MissionRewardPop>();
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        pop.titletxt = MenuPopupBuilder.Title(content, Size, gold: true);
        UIBuilder.Sprite(content, "Inner", "ui_popup_inner", new Vector2(420, 300), 1, UISpriteType.Sliced, new Vector2(0, 80));
        pop.missiontruck = UIBuilder.Sprite(content, "missiontruck", "0", new Vector2(150, 120), 3, position: new Vector2(0, 130));
        pop.truckgrade = PopupKit.Label(content, "truckgrade", "", 28, new Vector2(0, 40));
        UIBuilder.Sprite(content, "Gold", "gold_04", new Vector2(80, 80), 3, position: new Vector2(-70, -30));
        pop.goldtxt = PopupKit.Label(content, "goldtxt", "", 36, new Vector2(40, -30));
        pop.getbutton = PopupKit.Button(content, "RewardClick", "green", new Vector2(280, 100), new Vector2(0, -220), pop.RewardClick).Caption;
        return go;
    }
}
