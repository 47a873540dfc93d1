using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The yard's cursor: follows the finger, kept inside a margin of the screen so a truck is never put down under
/// the edges, shows the carried truck and remembers which yard truck is under it.
/// </summary>
public class CursorManager : Component
{
    /// <summary>The cursor stays within these viewport fractions (left/right, bottom/top).</summary>
    public const float MinX = 0.15f, MaxX = 0.85f, MinY = 0.2f, MaxY = 0.73f;

    public static CursorManager? instance;

    public Camera? uiCamera;
    public Transform? mTrans;
    public UISprite? mSprite;
    public FoodTruckinfo? m_Item;
    public int m_truckindex = -1;

    protected override void Awake()
    {
        instance = this;
        mTrans = Transform;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update() => FollowPointer();

    /// <summary>Moves the cursor to the finger (the mouse on the desktop), inside the margins.</summary>
    public void FollowPointer()
    {
        var point = Input.Of(Scene).PointerPosition;
        var t = mTrans ??= Transform;
        var cam = uiCamera ??= GameObject.GetComponentInParent<UIRoot>()?.GameObject.GetComponentInChildren<Camera>();
        if (cam != null)
        {
            var view = ViewportPoint(point);
            var world = cam.ScreenToWorldPoint(new Vector3(view.X * ScreenInfo.DesignWidth, view.Y * ScreenInfo.DesignHeight, 0));
            t.Position = new Vector3(world.X, world.Y, t.Position.Z);
            var local = t.LocalPosition;
            t.LocalPosition = new Vector3(MathF.Round(local.X), MathF.Round(local.Y), local.Z);
            return;
        }
        t.LocalPosition = new Vector3(MathF.Round(point.X - ScreenInfo.DesignWidth / 2f), MathF.Round(point.Y - ScreenInfo.DesignHeight / 2f), 0);
    }

    /// <summary>The viewport point (0..1 each way) the cursor goes to for a screen point.</summary>
    public static Vector2 ViewportPoint(Vector2 screen)
    {
        var x = Math.Clamp(screen.X / ScreenInfo.DesignWidth, 0f, 1f);
        var y = Math.Clamp(screen.Y / ScreenInfo.DesignHeight, 0f, 1f);
        return new Vector2(Math.Clamp(x, MinX, MaxX), Math.Clamp(y, MinY, MaxY));
    }

    /// <summary>Takes a yard truck onto the cursor: the truck hides and the cursor shows its picture.</summary>
    public void Carry(CarPortTruck truck)
    {
        m_Item = truck.m_Item;
        truck.m_isFoodTruckMove = true;
        truck.GameObject.SetActive(false);
        FollowPointer();
        if (mSprite != null && m_Item != null)
        {
            mSprite.SpriteName = m_Item.grade.ToString(CultureInfo.InvariantCulture);
            mSprite.MakePixelPerfect();
            mSprite.GameObject.SetActive(true);
        }
        m_truckindex = -1;
    }

    /// <summary>A drop on the cursor: onto the truck under it, else onto the ground.</summary>
    public void OnDrop()
    {
        Log.Info("OnDrop::::::::::::::::::::::::::");
        CursorReleas();
    }

    public void CursorReleas()
    {
        Singleton<SoundManager>.Instance.PlayEffect("button_click");
        var yard = CarPortManager.Instance;
        if (m_Item == null || yard == null || yard.IsMerging) return;
        var target = m_truckindex < 0 ? null : yard.FindTruck(m_truckindex);
        if (target == null || target.m_isFoodTruckMove)
        {
            yard.CursorTruckDrop();
            return;
        }
        target.CalculateTruck();
    }

    public void HideSprite() => mSprite?.GameObject.SetActive(false);

    /// <summary>Forgets the carried row and hides the picture.</summary>
    public void Clear()
    {
        m_Item = null;
        m_truckindex = -1;
        HideSprite();
    }
}
