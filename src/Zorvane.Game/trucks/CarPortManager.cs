using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The truck yard: one picture per owned truck at a random spot, the best-truck display, the merge effect and
/// the sale countdown. It keeps the save record's truck record in step with the pictures and stores it after
/// every change. Trucks come in from outside through <see cref="AddFoodTruck"/>.
/// </summary>
public class CarPortManager : Component
{
    /// <summary>The top grade: a truck of this grade never merges.</summary>
    public const int MaxGrade = 29;

    /// <summary>Where new pictures land (local units, upper bounds exclusive) and how big they stand.</summary>
    public const int MinX = -170, MaxXExclusive = 170, MinY = -340, MaxYExclusive = 250;
    public const float TruckScale = 0.6f;
    public const int TruckDepth = 10;

    /// <summary>Above every yard truck, whatever its height in the yard.</summary>
    public const int CursorDepth = TruckDepth + MaxYExclusive - MinY + 400;

    public static CarPortManager? Instance { get; private set; }

    public List<CarPortTruck> m_MyFoodTruckList = [];
    public CarPortTruck? m_myBestFoodTruck;
    public Func<Transform, CarPortTruck> FoodTruck = parent => CarPortTruck.Create(parent, "FoodTruck", TruckDepth, touchable: true);
    public int m_nowTruckIndex;
    public UILabel? saletime;

    /// <summary>The countdown with its tag; hidden while no sale runs.</summary>
    public GameObject? saleRoot;
    public List<UISprite> combinespr = [];
    public int combineindex;
    public Vector3 combinePos;
    public UIButton? m_truckshop;

    /// <summary>The best-truck display's grade caption.</summary>
    public UILabel? bestGradeLabel;

    /// <summary>A merge is waiting for the tutorial's finger; taps wait too.</summary>
    public bool IsMerging { get; set; }

    private IRandomSource? random;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    /// <summary>The live truck record (shared with the save record).</summary>
    public myfoodtruckdata? Record => Game?.m_GameData.MyFoodTruckData;

    private static List<FoodTruckinfo> Rows => TableDataManager.Instance.m_Foodtruck;

    protected override void Awake()
    {
        Instance = this;
        random = Scene.Services.TryGet<IRandomSource>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The table row of a grade, or null for a grade the table does not hold.</summary>
    public static FoodTruckinfo? Row(int grade) => grade >= 0 && grade < Rows.Count ? Rows[grade] : null;

    public int BestGrade => Record?.m_MyFoodTruckGrade ?? 0;

    /// <summary>Shows the best grade on the best-truck display.</summary>
    public void Init()
    {
        m_myBestFoodTruck?.SetInfo(Row(BestGrade), true);
        ShowBestGrade();
    }

    /// <summary>
    /// Rebuilds every picture from the record; view ids go on from the highest of this run, and the record is stored
    /// with them, so a record read back from the store (a cloud save gathers it so) still names these trucks.
    /// </summary>
    public void MyFoodTruckSetting()
    {
        Init();
        ForgetCarry();
        foreach (var truck in m_MyFoodTruckList) Scene.Destroy(truck.GameObject);
        m_MyFoodTruckList.Clear();
        var record = Record;
        if (record == null) return;
        foreach (var entry in record.gradelist)
        {
            var truck = PlaceTruck(Row(entry.truckgrade));
            entry.truckindex = truck.index;
            m_MyFoodTruckList.Add(truck);
            m_nowTruckIndex++;
        }
        SaveRecord();
    }

    /// <summary>Adds one owned truck of a grade to the yard and the record.</summary>
    public void AddFoodTruck(int grade)
    {
        var game = Game;
        if (game == null) return;
        var row = Row(grade);
        if (row == null)
        {
            Log.Error("AddFoodTruck :::: no truck of grade " + grade);
            return;
        }
        if (game.m_startCarport) MyFoodTruckSetting();
        game.m_startCarport = false;
        game.m_GameData.MyFoodTruckData ??= new myfoodtruckdata();

        var truck = PlaceTruck(row);
        truck.StopTruck();
        m_MyFoodTruckList.Add(truck);
        MyFoodTruckChange(row);
        game.m_GameData.MyFoodTruckData.gradelist.Add(new Mytruck { truckgrade = grade, truckindex = truck.index });
        SaveRecord();
        m_nowTruckIndex++;
    }

    /// <summary>A truck of the best grade (developer shortcut).</summary>
    public void TestAddFoodTruck() => AddFoodTruck(BestGrade);

    private CarPortTruck PlaceTruck(FoodTruckinfo? row)
    {
        var truck = FoodTruck(Transform);
        truck.GameObject.SetActive(true);
        truck.index = m_nowTruckIndex;
        truck.SetInfo(row, true);
        var x = random?.Range(MinX, MaxXExclusive) ?? 0;
        var y = random?.Range(MinY, MaxYExclusive) ?? 0;
        truck.Transform.LocalPosition = new Vector3(x, y, 0);
        truck.Transform.LocalScale = new Vector3(TruckScale, TruckScale, 1);
        SortDepth(truck);
        return truck;
    }

    /// <summary>Trucks lower in the yard stand in front (and take the touch first where two overlap).</summary>
    public static void SortDepth(CarPortTruck truck)
    {
        if (truck.m_sprIcon == null) return;
        var y = (int)MathF.Round(truck.Transform.LocalPosition.Y);
        truck.m_sprIcon.Depth = TruckDepth + Math.Clamp(MaxYExclusive + 200 - y, 0, CursorDepth - TruckDepth - 2);
    }

    /// <summary>A higher grade becomes the best: the display shows it and the record keeps it.</summary>
    public bool MyFoodTruckChange(FoodTruckinfo row)
    {
        var shown = m_myBestFoodTruck?.m_Item?.grade ?? BestGrade;
        if (row.grade <= shown) return false;
        m_myBestFoodTruck?.SetInfo(row, true);
        if (Record != null) Record.m_MyFoodTruckGrade = row.grade;
        ShowBestGrade();
        return true;
    }

    private void ShowBestGrade()
    {
        if (bestGradeLabel != null) bestGradeLabel.Text = TruckTexts.GradeCaption(BestGrade);
    }

    public void SaveRecord()
    {
        var record = Record;
        if (record != null) DataManager.SaveToPlayerPrefs(SaveKeys.MyFoodTruckData, record);
    }

    public void trucksaletimedisplay(string? text)
    {
        if (saletime == null) return;
        saletime.Text = text ?? "";
        (saleRoot ?? saletime.GameObject).SetActive(!string.IsNullOrEmpty(text));
    }

    public void truckshopClick()
    {
        Singleton<SoundManager>.Instance.PlayEffect("button_click");
        Open(PopupIds.TruckShop);
    }

    public void MoveToAlbum() => Open(PopupIds.Album);

    private static void Open(int id)
    {
        var popups = Popup_Manager.INSTANCE;
        popups.popup_index = id;
        popups.Popup_Push(id);
    }

    public CarPortTruck? FindTruck(int viewId)
    {
        foreach (var truck in m_MyFoodTruckList)
            if (truck.index == viewId) return truck;
        return null;
    }

    /// <summary>Two yard trucks of one grade below the top could merge.</summary>
    public bool HasMergeablePair()
    {
        for (int i = 0; i < m_MyFoodTruckList.Count; i++)
            for (int j = i + 1; j < m_MyFoodTruckList.Count; j++)
                if (m_MyFoodTruckList[i].Grade == m_MyFoodTruckList[j].Grade && m_MyFoodTruckList[i].Grade is >= 0 and < MaxGrade) return true;
        return false;
    }

    /// <summary>The truck on the cursor, if any.</summary>
    public CarPortTruck? CarriedTruck()
    {
        foreach (var truck in m_MyFoodTruckList)
            if (truck.m_isFoodTruckMove) return truck;
        return null;
    }

    /// <summary>Puts the carried truck down where the cursor is and clears the cursor.</summary>
    public void CursorTruckDrop()
    {
        var cursor = CursorManager.instance;
        var truck = CarriedTruck();
        if (truck != null)
        {
            truck.m_isFoodTruckMove = false;
            truck.GameObject.SetActive(true);
            truck.StopTruck();
            if (cursor != null)
            {
                // A press moves the pointer before the cursor's own update: catch up first.
                cursor.FollowPointer();
                var at = cursor.Transform.LocalPosition;
                truck.Transform.LocalPosition = new Vector3(at.X, at.Y, truck.Transform.LocalPosition.Z);
            }
            SortDepth(truck);
        }
        cursor?.Clear();
    }

    /// <summary>A carry cut short (the yard left or rebuilt): the truck goes back where it was.</summary>
    public void ForgetCarry()
    {
        foreach (var truck in m_MyFoodTruckList)
        {
            if (!truck.m_isFoodTruckMove) continue;
            truck.m_isFoodTruckMove = false;
            truck.GameObject.SetActive(true);
        }
        CursorManager.instance?.Clear();
    }

    public void MergeDone() => IsMerging = false;

    /// <summary>The three-frame merge flash at a yard position.</summary>
    public void CombineEffect(Vector3 position)
    {
        combinePos = position;
        combineindex = 0;
        foreach (var s in combinespr)
        {
            s.Transform.LocalPosition = new Vector3(position.X, position.Y, s.Transform.LocalPosition.Z);
            s.GameObject.SetActive(false);
        }
        if (combinespr.Count == 0 || !GameObject.ActiveInHierarchy) return;
        StartRoutine(Co_Combine());
    }

    private System.Collections.IEnumerator Co_Combine()
    {
        for (combineindex = 0; combineindex < combinespr.Count; combineindex++)
        {
            if (combineindex > 0) combinespr[combineindex - 1].GameObject.SetActive(false);
            combinespr[combineindex].GameObject.SetActive(true);
            yield return new WaitForSeconds(CarPortTruck.CombineFrameSeconds);
        }
        combinespr[^1].GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        foreach (var s in combinespr) s.GameObject.SetActive(false);
    }

    public void mybesttruckclick() { }

    public void supersalepop() { }

    public void DropTruck() { }

    public void tutorialturcksetting() { }
}
