using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// One truck picture: a yard truck that can be carried and merged, the yard's best-truck display, or the truck
/// shown by a truck popup. Its row of the truck table decides the picture (the sprite named by the grade).
/// </summary>
public class CarPortTruck : Component, IAnimatorEventReceiver
{
    /// <summary>Seconds between the merge effect's frames.</summary>
    public const float CombineFrameSeconds = 0.07f;

    /// <summary>While the truck tutorial runs, a merge waits this long so the tutorial's finger can leave first.</summary>
    public const float TutorialMergeDelay = 0.5f;

    public FoodTruckinfo? m_Item;
    public UISprite? m_sprIcon;
    public bool m_isMyTruck;
    public bool m_isFoodTruckMove;
    public Animator? ani;
    public int index;
    public UILabel? gradetxt;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    /// <summary>Shows a row (or nothing) on the picture.</summary>
    public void SetInfo(FoodTruckinfo? row, bool pixelPerfect)
    {
        ani ??= GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        m_Item = row;
        m_isMyTruck = row != null;
        if (m_sprIcon != null)
        {
            if (row != null)
            {
                m_sprIcon.SpriteName = row.grade.ToString(CultureInfo.InvariantCulture);
                m_sprIcon.Enabled = true;
                if (pixelPerfect) m_sprIcon.MakePixelPerfect();
            }
            else
            {
                m_sprIcon.Enabled = false;
            }
        }
        if (gradetxt != null)
        {
            gradetxt.Enabled = false;
            gradetxt.Text = index.ToString(CultureInfo.InvariantCulture);
        }
    }

    public int Grade => m_Item?.grade ?? -1;

    public void StopTruck() => SetAni(TruckAnimations.STOP_CHK, true);

    public void IdleTruck() => SetAni(TruckAnimations.IDLE_CHK, true);

    public void MoveTruck() => SetAni(TruckAnimations.MOVE_CHK, true);

    /// <summary>The new-best cheer on this picture.</summary>
    public void TruckChange() => SetAni(TruckAnimations.TRUCK_CHANGE, true);

    public void SetAni(string name, bool value)
    {
        ani ??= GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        ani?.SetBool(name, value);
    }

    public void OnEvent(string name)
    {
        if (name == TruckAnimations.ChangeEnd) ani?.SetBool(TruckAnimations.TRUCK_CHANGE, false);
    }

    /// <summary>
    /// A tap on this yard truck, or a drop over it: with nothing carried it is picked up; with a truck carried,
    /// two trucks of one grade below the top grade merge here, anything else puts the carried truck down.
    /// </summary>
    public void CalculateTruck()
    {
        var cursor = CursorManager.instance;
        var yard = CarPortManager.Instance;
        if (cursor == null || yard == null || m_Item == null || yard.IsMerging) return;
        if (cursor.m_Item == null)
        {
            Singleton<SoundManager>.Instance.PlayEffect("button_click");
            cursor.Carry(this);
            return;
        }
        cursor.HideSprite();
        var carried = yard.CarriedTruck();
        if (carried == null || carried == this || m_Item.grade != cursor.m_Item.grade || m_Item.grade >= CarPortManager.MaxGrade)
        {
            yard.CursorTruckDrop();
            return;
        }
        if (Game?.m_GameData.TruckTutorialChk ?? true)
        {
            FoodTruckCombine();
            return;
        }
        FoodTruckTutorial2.EndIfOpen();
        yard.IsMerging = true;
        Invoke(FoodTruckCombine, TutorialMergeDelay);
    }

    /// <summary>Merges the carried truck into this one: one grade up, one truck fewer, the record stored.</summary>
    public void FoodTruckCombine()
    {
        var yard = CarPortManager.Instance;
        var cursor = CursorManager.instance;
        yard?.MergeDone();
        var tables = TableDataManager.Instance;
        var game = Game;
        if (yard == null || m_Item == null || game == null) return;
        var carried = yard.CarriedTruck();
        var next = m_Item.grade + 1;
        if (carried == null || carried == this || next >= tables.m_Foodtruck.Count)
        {
            yard.CursorTruckDrop();
            return;
        }
        Singleton<SoundManager>.Instance.PlayEffect("car_up");
        yard.CombineEffect(Transform.LocalPosition);

        m_Item = tables.m_Foodtruck[next];
        yard.MyFoodTruckChange(m_Item);
        StopTruck();
        SetInfo(m_Item, true);

        var record = yard.Record;
        if (record != null)
        {
            foreach (var truck in record.gradelist)
                if (truck.truckindex == index) truck.truckgrade = next;
            record.gradelist.RemoveAll(t => t.truckindex == carried.index);
        }
        yard.m_MyFoodTruckList.Remove(carried);
        Scene.Destroy(carried.GameObject);
        // The carry ends with the merge: the cursor must not keep the merged truck's row.
        cursor?.Clear();
        yard.SaveRecord();
    }

    // ---- building ---------------------------------------------------------------------------------

    /// <summary>A truck picture with its animator; <paramref name="touchable"/> adds the yard's tap target.</summary>
    public static CarPortTruck Create(Transform parent, string name, int depth, bool touchable, Vector2 position = default)
    {
        var go = UIBuilder.Object(parent, name, position);
        var truck = go.AddComponent<CarPortTruck>();
        var body = UIBuilder.Object(go.Transform, TruckAnimations.Body);
        var icon = UIBuilder.Sprite(body.Transform, "Icon", "0", new Vector2(150, 120), depth);
        truck.m_sprIcon = icon;
        if (touchable)
        {
            icon.HitTarget = true;
            icon.GameObject.AddComponent<TruckScript>().m_carporttruck = truck;
        }
        truck.gradetxt = UIBuilder.Label(go.Transform, "gradetxt", "", 20, depth + 1);
        truck.gradetxt.Enabled = false;
        truck.ani = go.AddComponent<Animator>();
        truck.ani.Controller = TruckAnimations.Controller;
        return truck;
    }
}
