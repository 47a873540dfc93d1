using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The base of every piece that stands in a board cell. The owning cell calls the virtual operations; the piece
/// itself turns the player's touches into swaps. Pieces are pooled and never destroyed during play.
/// </summary>
public abstract class Item : Component, IPointerHandler
{
    /// <summary>Seconds between successive bursts when an ability bursts a list of pieces one after another.</summary>
    public const float SerialBrustDelay = 0.05f;

    /// <summary>Frames a new piece may wait for its growth before it falls anyway (the growth takes 8).</summary>
    public const int CreateAnimFrameLimit = 20;

    public List<Sprite?> List_KindSprite = [];
    public int CreateScore;
    public int DestoryScore;
    public bool Match = true;
    public bool Switch = true;
    public bool Drop = true;
    public bool m_Brust = true;
    public bool ArountBrust;
    public bool HaveNextItem;
    public bool isTutorialTarget;

    public MatchManager? m_MatchMgr;
    public UI_ThreeMatch? m_UIMgr;
    public EffectManager? m_EffectMgr;
    public SpriteRenderer? m_SpriteRender;
    public Board m_Board = null!;
    public ItemType m_ItemType = ItemType.None;
    public ColorType m_Color;
    public int m_Value;
    public ItemType m_Conbinetype = ItemType.None;
    public readonly ItemDrop m_ItemDrop = new();
    public bool m_BrustEffect = true;
    public bool m_BrustScore = true;
    public bool m_BrustArround = true;
    public bool m_BrustSound = true;
    public bool m_CreateAnim;
    public int m_WarpPassCount;
    public float ItemDestoryTime = 0.25f;
    public bool m_MissionApplied;
    public bool IsDropAnimCheck;
    public int permissibleFrame = 2;

    /// <summary>Raised at every Init: work that waited on this piece skips it when the object was reused since.</summary>
    public int m_ReuseCount;

    /// <summary>The kind whose template built this object; the live counts go by it.</summary>
    public ItemType TemplateKind
    {
        get => templateKind;
        set
        {
            // The template sets the kind after the object is already enabled: move its count over.
            bool counted = countedSlot >= 0 && ReferenceEquals(countsScene, Scene);
            if (counted) LiveCounts[countedSlot]--;
            templateKind = value;
            if (counted) LiveCounts[countedSlot = SlotOf(value)]++;
        }
    }

    private ItemType templateKind = ItemType.None;
    private int countedSlot = -1;

    private Routine? dropAnimCheck;
    private static readonly int[] LiveCounts = new int[256];

    // The scene the counts belong to: a scene left behind without disabling its pieces must not leak into the next.
    private static Scene? countsScene;

    public static event Action<Item>? OnClickItem;

    internal static void ResetHooks() => OnClickItem = null;
    public static bool SwitchStart;
    public static bool SwitchingTouch;
    public static Item? Swap_A;
    public static Item? Swap_B;

    /// <summary>Enabled pieces of a kind (the obstacle classes expose theirs as <c>m_Count</c>).</summary>
    public static int LiveCount(ItemType type) =>
        Scene.Current is { } current && !ReferenceEquals(current, countsScene) ? 0 : LiveCounts[SlotOf(type)];

    private static int SlotOf(ItemType type) => ((int)type + 1) & 0xff;

    // ---- virtual operations, in slot order ------------------------------------------------------

    /// <summary>Nothing when a merge into a special or a jelly monster's meal took the piece's score away.</summary>
    public virtual int GetDestoryScore(bool combo) => m_BrustScore ? DestoryScore : 0;

    protected override void Awake()
    {
        if (m_SpriteRender == null)
        {
            foreach (var child in Transform.Children)
            {
                m_SpriteRender = child.GameObject.GetComponent<SpriteRenderer>();
                if (m_SpriteRender != null) break;
            }
        }
    }

    public virtual void Init(Board board, ItemType type, ColorType color, int val, bool copy)
    {
        m_ReuseCount++;
        m_MatchMgr = MatchManager.Instance;
        m_UIMgr = UI_ThreeMatch.Instance;
        m_EffectMgr = EffectManager.Instance;
        SetVisible(true);
        m_Value = val;
        m_Conbinetype = ItemType.None;
        m_Board = board;
        m_ItemType = type;
        m_BrustEffect = m_BrustScore = m_BrustArround = m_BrustSound = true;
        m_MissionApplied = false;
        m_WarpPassCount = 0;
        ItemDestoryTime = 0.25f;
        m_CreateAnim = false;
        m_ItemDrop.Accel = 0;
        m_ItemDrop.C_Speed = ItemDrop.C_StartSpeed;
        m_ItemDrop.E_Speed = ItemDrop.E_StartSpeed;
        m_ItemDrop.CreateDrop = false;
        m_ItemDrop.FirstBoardDrop = true;
        Transform.LocalScale = Vector3.One;
        Transform.LocalEulerAngles = Vector3.Zero;
        if (m_SpriteRender != null)
        {
            m_SpriteRender.Transform.LocalPosition = Vector3.Zero;
            m_SpriteRender.Color = Color.White;
        }
        StopAllRoutines();
        IsDropAnimCheck = false;
        dropAnimCheck = null;
        if (color == ColorType.Rnd) SetColorRandom();
        else
        {
            m_Color = color;
            if (color > ColorType.None) SetSprite((int)color - 1);
        }
    }

    public virtual void Brust(Action Complete) { }

    public virtual void Take(Action Complete) { }

    public virtual bool CheckCombine(ItemType combinetype) => false;

    public virtual void CombineBrust(ItemType combinetype, Action Complete) => m_Conbinetype = combinetype;

    public virtual void MissionApply() => m_MissionApplied = true;

    public virtual void Destroy()
    {
        if (ObjectPool.Instance != null) ObjectPool.Instance.Restore(GameObject);
        else GameObject.SetActive(false);
    }

    public virtual void SetSprite(int index)
    {
        if (index >= 0 && index < List_KindSprite.Count)
        {
            if (m_SpriteRender != null) m_SpriteRender.Sprite = List_KindSprite[index];
            return;
        }
        Log.Error("이미지 갯수를 넘어가는 세팅 : " + m_ItemType);
    }

    /// <summary>Touch release on the piece.</summary>
    public virtual void OnTouchRelease()
    {
        var mm = MatchManager.Instance;
        if (mm == null || !mm.IsTouchOpen) return;
        switch (mm.m_TouchState)
        {
            case TouchState.JellyMonDrop:
                JellyMon.JellyMonDrop(m_Board);
                break;
            case TouchState.Switching:
                SwitchStart = false;
                break;
        }
    }

    protected override void OnDisable()
    {
        StopDropAnimCheck();
        if (countedSlot >= 0 && ReferenceEquals(countsScene, Scene)) LiveCounts[countedSlot]--;
        countedSlot = -1;
    }

    protected override void OnEnable()
    {
        if (countedSlot >= 0) return;
        if (!ReferenceEquals(countsScene, Scene))
        {
            Array.Clear(LiveCounts);
            countsScene = Scene;
        }
        countedSlot = SlotOf(TemplateKind);
        LiveCounts[countedSlot]++;
    }

    // ---- non-virtual helpers ----------------------------------------------------------------

    public void SetVisible(bool visible)
    {
        if (m_SpriteRender != null) m_SpriteRender.GameObject.SetActive(visible);
    }

    public void SetColorRandom()
    {
        m_Color = GetColorRandom(true);
        if (m_Color > ColorType.None) SetSprite((int)m_Color - 1);
    }

    /// <summary>A colour of the stage; the rare colour (the last one) only on a lucky draw.</summary>
    public ColorType GetColorRandom(bool includecrazycolor)
    {
        var mm = MatchManager.Instance;
        if (mm == null || mm.m_AppearColor.Count == 0) return ColorType.RED;
        var colors = mm.m_AppearColor;
        int count = colors.Count;
        if (mm.m_CrazyColorProb > 0)
        {
            bool rare = includecrazycolor && mm.Random.Range(0, 10) < mm.m_CrazyColorProb;
            if (!rare && count > 1) count--;
        }
        return colors[mm.Random.Range(0, count)];
    }

    /// <summary>Another colour than the current one; keeps the colour when no other is in play.</summary>
    public void SetColorRandomOther()
    {
        var mm = MatchManager.Instance;
        if (mm == null) return;
        bool other = false;
        for (int i = 0; i < mm.m_AppearColor.Count; i++)
            if (mm.m_AppearColor[i] != m_Color) other = true;
        if (!other) return;
        var c = m_Color;
        // Bounded: the rare colour may be the only other one and draws of it are rare.
        for (int tries = 0; tries < 1000 && c == m_Color; tries++) c = GetColorRandom(true);
        if (c == m_Color) return;
        m_Color = c;
        if (c > ColorType.None) SetSprite((int)c - 1);
    }

    // ---- touches ----------------------------------------------------------------------------

    void IPointerHandler.OnPointerDown(PointerEvent e) => OnPress();

    void IPointerHandler.OnPointerEnter(PointerEvent e)
    {
        if (e.IsHeld) OnEnterHeld();
    }

    void IPointerHandler.OnPointerUp(PointerEvent e) => OnTouchRelease();

    public void OnPress()
    {
        var mm = MatchManager.Instance;
        if (mm == null || !mm.IsTouchOpen) return;
        OnClickItem?.Invoke(this);
        switch (mm.m_TouchState)
        {
            case TouchState.JellyMonDrop:
                Swap_A = this;
                SwitchingTouch = false;
                break;
            case TouchState.CashItemUse:
                UI_ThreeMatch.Instance?.CashItemUse(m_Board);
                break;
            case TouchState.Switching:
                if (TutorialManager.IsRunning && !isTutorialTarget) return;
                Swap_A = this;
                SwitchStart = true;
                SwitchingTouch = false;
                break;
        }
    }

    public void OnEnterHeld()
    {
        var mm = MatchManager.Instance;
        if (mm == null || !mm.IsTouchOpen) return;
        switch (mm.m_TouchState)
        {
            case TouchState.JellyMonDrop:
                if (Swap_A != this)
                {
                    Swap_B = this;
                    SwitchingTouch = true;
                }
                break;
            case TouchState.Switching:
                if (!SwitchStart || Swap_A == null || Swap_A == this) return;
                var a = Swap_A.m_Board;
                if (a == null || !(a.Top == m_Board || a.Bottom == m_Board || a.Left == m_Board || a.Right == m_Board)) return;
                if (TutorialManager.IsRunning && !isTutorialTarget) return;
                Swap_B = this;
                SwitchStart = false;
                SwitchingTouch = true;
                mm.Switching(Swap_A, this);
                isTutorialTarget = false;
                break;
        }
    }

    // ---- fall --------------------------------------------------------------------------------

    /// <summary>Started by the receiving cell; waits out the creation growth, then falls.</summary>
    public IEnumerator DropAnim(Vector3 destination, bool create, bool side, Board? bd, Action? complete, DROP_DIR dropDir)
    {
        // Bounded: a growth tween killed before its end must not hold the piece above its cell for good.
        for (int i = 0; m_CreateAnim && i < CreateAnimFrameLimit; i++) yield return null;
        if (m_CreateAnim)
        {
            m_CreateAnim = false;
            Transform.LocalScale = Vector3.One;
        }
        if (side) StartDropAnimCheck();
        else StopDropAnimCheck();
        if (GameObject.ActiveInHierarchy)
        {
            StartRoutine(m_ItemDrop.Co_ItemDrop(this, destination, create, side, bd, complete, dropDir));
        }
        else
        {
            // A piece handed back mid-fall cannot move; land it so its cell does not stay busy forever.
            Log.Info("DropAnim on an inactive piece at " + Transform.Position);
            Transform.Position = destination;
            complete?.Invoke();
        }
    }

    public bool StartDropAnimCheck()
    {
        m_ItemDrop.consecutively++;
        permissibleFrame = 2;
        if (IsDropAnimCheck) return false;
        dropAnimCheck = StartRoutine(DropAnimCheck());
        return true;
    }

    public void StopDropAnimCheck()
    {
        if (!IsDropAnimCheck) return;
        if (dropAnimCheck != null) StopRoutine(dropAnimCheck);
        dropAnimCheck = null;
        IsDropAnimCheck = false;
        m_ItemDrop.consecutively = 0;
    }

    public IEnumerator DropAnimCheck()
    {
        IsDropAnimCheck = true;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (m_Board == null || !m_Board.m_DropAnim)
            {
                permissibleFrame--;
                if (permissibleFrame < 0) break;
            }
        }
        IsDropAnimCheck = false;
        m_ItemDrop.consecutively = 0;
        dropAnimCheck = null;
    }
}
