using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The in-stage tutorial overlay: picks the pages of the stage being started, shows them one by one with their
/// cut-outs, finger, arrow and talk box, lets the player make only the swap a page shows, scripts the next refill
/// colours, and unlocks the booster slots on their stages. While it runs (<see cref="isTutorial"/>) only
/// tutorial-target pieces take touches, the booster buttons do nothing and the back key skips.
/// </summary>
public class TutorialManager : Component
{
    /// <summary>One cell in overlay units; the overlay is scaled so that a cell of the board measures this.</summary>
    public const float CellUnits = 80f;

    public const float TalkBoxStartX = -700f, TalkBoxOutY = -800f;
    public const float TalkBoxInTime = 0.15f, TalkBoxOutTime = 0.1f, PageOutWait = 0.2f;
    public const float ButtonY = -174f, ButtonX = 140f;
    public const float ArrowGap = 50f, ArrowBob = 20f, ArrowBobTime = 0.4f;
    public const float FingerMoveTime = 1f, FingerFadeTime = 0.2f;

    /// <summary>Set as the page index when the stage is cleared while a page waits: no further page shows.</summary>
    public const int PagesOver = 99;

    public const string NextText = "NEXT", DoneText = "DONE";
    public const string TeardownLog = "::::::::::::::::::::::::Tutorial Init ::::::::::::::::::::::::::::";
    public const string TargetMissingLog = "타겟을 찾지 못했습니다.!!";

    public static TutorialManager? Instance { get; private set; }

    public MatchManager? MatchMgr;
    public readonly List<TutorialInfo> List_TutoInfo = [];
    public TutorialInfo? CurrentInfo;
    public GameObject? Root;
    public UISprite? Finger;
    public GameObject? Arrow;
    public UISprite? TalkBox;
    public GameObject? Btn_Next, Btn_Skip;
    public Template? PF_Mask;
    public TutorialBlocker? Blocker;
    public bool isTutorial;
    public readonly List<TutorialInfo> List_CurrentInfo = [];
    public int CurrentInfoIndex;
    public readonly List<GameObject> List_Mask = [];
    public int[] TutorialItemUnlockStage = (int[])TutorialPages.UnlockStages.Clone();
    public bool isDirty;
    public TweenHandle Finger_Seq;

    /// <summary>Overlay-local points the finger shows on the page up now.</summary>
    public readonly List<Vector3> TouchPoints = [];

    private readonly List<Item> markedItems = [];
    private readonly List<Vector4> holes = [];
    private readonly Action endHandler;
    private Routine? pageEnd;
    private TweenHandle arrowBob, talkMove;

    public TutorialManager() => endHandler = Tutorial_End;

    /// <summary>True while a tutorial page is shown or the next one is waited for.</summary>
    public static bool IsRunning => Instance != null && Instance.isTutorial;

    protected override void Awake()
    {
        Instance = this;
        if (List_TutoInfo.Count == 0) List_TutoInfo.AddRange(TutorialPages.All());
        List_TutoInfo.RemoveAll(info => info == null);
    }

    protected override void Start()
    {
        var hud = UI_ThreeMatch.Instance;
        if (Root == null && hud?.ThreeMatch_Obj != null) TutorialLayout.Build(this, hud.ThreeMatch_Obj.Transform);
        if (hud != null) RegisterHudTargets(hud);
    }

    protected override void OnDestroy()
    {
        MatchManager.SwitchingApply -= endHandler;
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// A swap request that the board turns down (a cell busy for a moment) still takes the partner's mark; the
    /// page must not be left without a move, so its pieces are marked again while it waits.
    /// </summary>
    protected override void Update()
    {
        if (!isDirty || pageEnd != null || markedItems.Count == 0 || MatchMgr is { isSwitching: true }) return;
        foreach (var item in markedItems)
            if (item.GameObject.ActiveInHierarchy) item.isTutorialTarget = true;
    }

    /// <summary>Fills the HUD's target registry with the objects the pages point at (entries already there win).</summary>
    public static void RegisterHudTargets(UI_ThreeMatch hud)
    {
        if (hud.ThreeMatch_Obj == null) return;
        foreach (var (stage, page, index, path) in TutorialPages.HudTargets)
        {
            if (hud.List_Tutorial_Target.Exists(t => t.Stage == stage && t.Page == page && t.Index == index)) continue;
            var obj = hud.ThreeMatch_Obj.Transform.Find(path);
            if (obj != null) hud.List_Tutorial_Target.Add(new TutorialTarget { Stage = stage, Page = page, Index = index, Obj = obj.GameObject });
        }
    }

    // ---- start -------------------------------------------------------------------------------

    /// <summary>Starts the pages of <paramref name="stage"/> numbered first..last, in list order; true when one is shown.</summary>
    public bool Tutorial_Start(int stage, int first, int last)
    {
        MatchMgr = MatchManager.Instance;
        // A tutorial left behind by an earlier attempt must not carry its page index into this one.
        if (isTutorial || isDirty) TutorialStop();
        ApplyItemCover(stage, true, false);
        List_CurrentInfo.Clear();
        CurrentInfoIndex = 0;
        foreach (var info in List_TutoInfo)
            if (info.m_Stage == stage && info.m_Page >= first && info.m_Page <= last) List_CurrentInfo.Add(info);
        if (List_CurrentInfo.Count > 0)
        {
            Tutorial_Set(List_CurrentInfo);
            return true;
        }
        ApplyItemCover(stage, false, true);
        return false;
    }

    /// <summary>Clears the stored cover of the slots <paramref name="stage"/> unlocks and, with <paramref name="show"/>, uncovers them in the HUD.</summary>
    public void ApplyItemCover(int stage, bool store, bool show)
    {
        for (int i = 0; i < TutorialItemUnlockStage.Length; i++)
        {
            if (TutorialItemUnlockStage[i] != stage) continue;
            if (store)
            {
                if (SecurityPlayerPrefs.IsInitialized) SecurityPlayerPrefs.SetBool(SaveKeys.ItemCoverOf(i), false);
                var data = GameManager.HasInstance ? GameManager.Instance.m_GameData : null;
                if (data != null && i < data.CashItemCover.Length) data.CashItemCover[i] = false;
            }
            if (show) UI_ThreeMatch.Instance?.TutorialCashItemInit(i);
        }
    }

    // ---- one page ----------------------------------------------------------------------------

    /// <summary>Shows the next page of <paramref name="pages"/>, or ends the tutorial when none is left.</summary>
    public void Tutorial_Set(List<TutorialInfo> pages)
    {
        if (CurrentInfoIndex >= pages.Count)
        {
            TutorialAllEnd();
            return;
        }
        var info = pages[CurrentInfoIndex];
        CurrentInfo = info;
        CurrentInfoIndex++;
        isTutorial = true;
        if (Root == null)
        {
            isDirty = true;
            return;
        }
        Root.SetActive(true);
        Singleton<SoundManager>.Instance.PlayEffect("popup");
        PlaceRoot();

        TouchPoints.Clear();
        holes.Clear();
        var field = FieldUnits();
        foreach (var b in info.List_MaskBoard)
        {
            int cx = (int)b.coordinate.X, cy = (int)b.coordinate.Y;
            var corner = CellCorner(field, cx, cy, b.addPos);
            AddMask(corner, new Vector2(CellUnits, CellUnits));
            if (!b.touch) continue;
            var item = MatchMgr?.GetBoard(cx, cy)?.m_Item;
            if (item == null)
            {
                Log.Error("Tutorial stage " + info.m_Stage + " page " + info.m_Page + ": no piece on cell " + cx + "," + cy);
                continue;
            }
            item.isTutorialTarget = true;
            markedItems.Add(item);
            item.Transform.KillTweens(true);
            // The board draws with its own camera beneath the overlay, so the piece shows through its cut-out
            // without being moved in front.
            TouchPoints.Add(corner + new Vector3(CellUnits / 2, CellUnits / 2, -10));
        }

        foreach (var target in info.List_MaskTarget) AddTarget(info, target);

        if (TalkBox != null)
        {
            var t = TalkBox.Transform;
            talkMove.Kill();
            t.LocalPosition = new Vector3(TalkBoxStartX, TalkHeight(info.m_TalkBox_Hight, holes, TouchPoints.Count >= 2), -1);
            talkMove = t.MoveLocalX(0f, TalkBoxInTime).SetEase(Ease.OutSine);
            var label = TalkBox.GetComponentInChildren<UILabel>(true);
            if (label != null) label.Text = TableDataManager.Instance.GetLocalizeText(info.m_TextTableIndex);
        }

        SetFinger();
        SetButtons(pages);

        if (info.List_Seed.Count > 0)
        {
            Board.isTutorialSeed = true;
            Board.List_Seed.Clear();
            Board.List_Seed.AddRange(info.List_Seed);
        }
        Blocker?.Rebuild(holes);
        isDirty = true;
    }

    /// <summary>
    /// The talk box height for a page: the page's own when the box and its buttons leave every cut-out free, else
    /// the first of the other places that does (a box over the element would hide what the page is about).
    /// </summary>
    public static float TalkHeight(float preferred, IReadOnlyList<Vector4> holes, bool byMove)
    {
        foreach (var h in (ReadOnlySpan<float>)[preferred, TutorialPages.TalkHigh, TutorialPages.TalkLow, TutorialPages.TalkMid, TutorialPages.TalkTop, TutorialPages.TalkBottom])
            if (!TalkCovers(h, holes, byMove)) return h;
        // Cut-outs above and below: the free band nearest to the page's own place, between the screen's two ends.
        float best = preferred, distance = float.MaxValue;
        for (float h = TutorialPages.TalkBottom; h <= TutorialPages.TalkTop; h += 10f)
            if (!TalkCovers(h, holes, byMove) && MathF.Abs(h - preferred) < distance) (best, distance) = (h, MathF.Abs(h - preferred));
        return best;
    }

    /// <summary>The talk box and its buttons, in overlay units (minX, minY, maxX, maxY), with the box at height <paramref name="h"/>.</summary>
    public static IEnumerable<Vector4> TalkRects(float h, bool byMove)
    {
        static Vector4 Around(float x, float y, Vector2 size) => new(x - size.X / 2, y - size.Y / 2, x + size.X / 2, y + size.Y / 2);
        yield return Around(0, h, TutorialLayout.TalkBoxSize);
        if (!byMove) yield return Around(ButtonX, h + ButtonY, TutorialLayout.ButtonSize);
        yield return Around(byMove ? 0 : -ButtonX, h + ButtonY, TutorialLayout.ButtonSize);
    }

    private static bool TalkCovers(float h, IReadOnlyList<Vector4> holes, bool byMove)
    {
        foreach (var r in TalkRects(h, byMove))
            foreach (var c in holes)
                if (r.X < c.Z && c.X < r.Z && r.Y < c.W && c.Y < r.W) return true;
        return false;
    }

    /// <summary>
    /// The bottom-left corner of cell (cx, cy)'s cut-out in overlay units, the board's root being at
    /// <paramref name="field"/> cells from the overlay's origin.
    /// </summary>
    public static Vector3 CellCorner(Vector2 field, int cx, int cy, Vector2 addPos) =>
        new((field.X + cx) * CellUnits - CellUnits / 2 + addPos.X, (field.Y - cy) * CellUnits - CellUnits / 2 - addPos.Y, 0);

    /// <summary>The board root's world position in cells.</summary>
    private Vector2 FieldUnits()
    {
        var mm = MatchMgr ?? MatchManager.Instance;
        if (mm?.GameField == null) return Vector2.Zero;
        var p = mm.GameField.Transform.Position;
        return new Vector2(p.X / MatchDefine.BoardWidth, p.Y / MatchDefine.BoardWidth);
    }

    /// <summary>Puts the overlay's origin over the board world's origin, scaled so a cell measures <see cref="CellUnits"/>.</summary>
    private void PlaceRoot()
    {
        var hud = UI_ThreeMatch.Instance;
        if (Root == null || hud == null) return;
        var origin = hud.WorldToHud(Vector3.Zero);
        var cell = hud.WorldToHud(new Vector3(MatchDefine.BoardWidth, 0, 0));
        float pitch = cell.X - origin.X;
        var t = Root.Transform;
        float parentScale = t.Parent?.LossyScale.X ?? 1f;
        if (pitch <= 0 || parentScale == 0) return;
        t.LocalScale = new Vector3(pitch / CellUnits / parentScale, pitch / CellUnits / parentScale, 1);
        t.Position = new Vector3(origin.X, origin.Y, t.Position.Z);
    }

    private GameObject? AddMask(Vector3 localCorner, Vector2 size)
    {
        if (Root == null || PF_Mask == null || ObjectPool.Instance == null) return null;
        var go = ObjectPool.Instance.GetObject(PF_Mask, Root.Transform);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = localCorner;
        var mask = go.GetComponent<UIMask>()!;
        mask.size = size;
        mask.Build();
        List_Mask.Add(go);
        holes.Add(mask.LocalRect);
        return go;
    }

    private void AddTarget(TutorialInfo info, TargetInfo t)
    {
        var registry = t.type switch
        {
            UIType.ThreeMatch => UI_ThreeMatch.Instance?.List_Tutorial_Target,
            UIType.Popup => Popup_Manager.HasInstance ? Popup_Manager.INSTANCE.List_Tutorial_Target : null,
            _ => null,
        };
        var entry = registry?.Find(e => e.Stage == info.m_Stage && e.Page == info.m_Page && e.Index == t.index);
        if (entry?.Obj == null || Root == null)
        {
            Log.Error(TargetMissingLog);
            return;
        }
        var world = entry.Obj.Transform.Position;
        var local = Root.Transform.InverseTransformPoint(new Vector3(world.X, world.Y, Root.Transform.Position.Z));
        var half = new Vector3(t.bound.X / 2, t.bound.Y / 2, 0);
        var corner = new Vector3(local.X, local.Y, 0) - half;
        AddMask(corner, t.bound);
        if (t.touch) TouchPoints.Add(corner + half + new Vector3(0, 0, -10));
        if (t.arrow && Arrow != null)
        {
            Arrow.SetActive(true);
            var at = Arrow.Transform;
            arrowBob.Kill();
            float bob;
            if (info.m_ArrowBottom)
            {
                at.LocalEulerAngles = Vector3.Zero;
                at.LocalPosition = corner + half - new Vector3(0, t.bound.Y / 2 + ArrowGap, 0);
                bob = -ArrowBob;
            }
            else
            {
                at.LocalEulerAngles = new Vector3(0, 0, 180);
                at.LocalPosition = corner + half + new Vector3(0, t.bound.Y / 2 + ArrowGap, 0);
                bob = ArrowBob;
            }
            arrowBob = at.MoveLocalY(at.LocalPosition.Y + bob, ArrowBobTime).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private void SetFinger()
    {
        if (Finger == null) return;
        Finger_Seq.Kill();
        if (TouchPoints.Count == 0)
        {
            Finger.GameObject.SetActive(false);
            return;
        }
        var f = Finger.Transform;
        Finger.GameObject.SetActive(true);
        Finger.Color = Color.White;
        f.LocalPosition = TouchPoints[0];
        if (TouchPoints.Count < 2) return;
        var from = TouchPoints[0];
        var to = TouchPoints[1];
        Finger_Seq = Sequence.Create()
            .AppendCallback(() =>
            {
                f.LocalPosition = from;
                Finger.Color = Color.White;
            })
            .Append(f.MoveLocal(to, FingerMoveTime).SetEase(Ease.Linear))
            .Insert(FingerMoveTime, Finger.FadeTo(0f, FingerFadeTime))
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(Finger.GameObject);
    }

    private void SetButtons(List<TutorialInfo> pages)
    {
        // A page with one touch point has no move to wait for (its partner could not be touched): it ends by Next.
        bool byMove = TouchPoints.Count >= 2;
        if (Btn_Next != null)
        {
            Btn_Next.SetActive(!byMove);
            Btn_Next.Transform.LocalPosition = new Vector3(ButtonX, ButtonY, 0);
            var label = Btn_Next.GetComponentInChildren<UILabel>(true);
            if (label != null) label.Text = CurrentInfoIndex >= pages.Count ? DoneText : NextText;
        }
        if (byMove)
        {
            MatchManager.SwitchingApply -= endHandler;
            MatchManager.SwitchingApply += endHandler;
        }
        if (Btn_Skip != null)
        {
            Btn_Skip.SetActive(true);
            Btn_Skip.Transform.LocalPosition = new Vector3(byMove ? 0 : -ButtonX, ButtonY, 0);
        }
    }

    /// <summary>The swap the page shown waits for (its first two touch cells), or null on a page that ends by Next.</summary>
    public (int AX, int AY, int BX, int BY)? PageSwap()
    {
        if (!isDirty || CurrentInfo == null || TouchPoints.Count < 2) return null;
        BoardInfo? a = null;
        foreach (var b in CurrentInfo.List_MaskBoard)
        {
            if (!b.touch) continue;
            if (a == null) a = b;
            else return ((int)a.coordinate.X, (int)a.coordinate.Y, (int)b.coordinate.X, (int)b.coordinate.Y);
        }
        return null;
    }

    // ---- ending ------------------------------------------------------------------------------

    /// <summary>Ends the page shown: the talk box leaves, the page is torn down and the next one shows once the board waits.</summary>
    public void Tutorial_End()
    {
        MatchManager.SwitchingApply -= endHandler;
        if (!isTutorial || pageEnd is { IsRunning: true } || !GameObject.ActiveInHierarchy) return;
        pageEnd = StartRoutine(EndPage());
    }

    private IEnumerator EndPage()
    {
        if (TalkBox != null)
        {
            talkMove.Kill();
            talkMove = TalkBox.Transform.MoveLocalY(TalkBoxOutY, TalkBoxOutTime).SetEase(Ease.Linear);
        }
        yield return new WaitForSeconds(PageOutWait);
        TutorialInit();
        var mm = MatchMgr ?? MatchManager.Instance;
        while (mm != null && mm.m_StepType != StepType.Wait)
        {
            if (mm.m_StepType == StepType.Clear)
            {
                CurrentInfoIndex = PagesOver;
                break;
            }
            yield return null;
        }
        pageEnd = null;
        Tutorial_Set(List_CurrentInfo);
    }

    public void OnClick_Next()
    {
        if (!isDirty) return;
        Singleton<SoundManager>.Instance.PlayEffect("play_click");
        Tutorial_End();
    }

    /// <summary>The Skip button and the back key: ends the whole tutorial at once.</summary>
    public void OnClick_Skip()
    {
        if (!isTutorial && !isDirty) return;
        Singleton<SoundManager>.Instance.PlayEffect("play_click");
        StopRoutine(pageEnd);
        pageEnd = null;
        TutorialAllEnd();
    }

    /// <summary>Leaving or restarting the stage: the tutorial ends at once, so nothing of it carries into the next stage.</summary>
    public void TutorialStop()
    {
        if (!isTutorial && !isDirty) return;
        StopRoutine(pageEnd);
        pageEnd = null;
        TutorialAllEnd();
    }

    /// <summary>Ends the whole tutorial: no page left, Skip, or the stage left.</summary>
    public void TutorialAllEnd()
    {
        // The booster a skipped page unlocks must still be uncovered, so the teardown keeps the page's stage.
        int stage = CurrentInfo?.m_Stage ?? -1;
        List_CurrentInfo.Clear();
        CurrentInfo = null;
        CurrentInfoIndex = 0;
        isTutorial = false;
        if (!GravityDisplayer.useDefaultGravity) (MatchMgr ?? MatchManager.Instance)?.ShowGravity();
        TutorialInit(stage);
    }

    /// <summary>Tears the page shown down (only when one is set up).</summary>
    public void TutorialInit() => TutorialInit(CurrentInfo?.m_Stage ?? -1);

    private void TutorialInit(int stage)
    {
        if (!isDirty) return;
        MatchManager.SwitchingApply -= endHandler;
        Root?.SetActive(false);
        Btn_Skip?.SetActive(false);
        Btn_Next?.SetActive(false);
        arrowBob.Kill();
        Arrow?.SetActive(false);
        Finger_Seq.Kill();
        Finger?.GameObject.SetActive(false);
        foreach (var go in List_Mask)
            if (!go.IsDestroyed) ObjectPool.Instance?.Restore(go);
        List_Mask.Clear();
        holes.Clear();
        TouchPoints.Clear();
        // The pressed piece keeps its mark after a swap; no piece stays a target once its page is gone.
        foreach (var item in markedItems) item.isTutorialTarget = false;
        markedItems.Clear();
        ApplyItemCover(stage, false, true);
        isDirty = false;
        Log.Info(TeardownLog);
    }
}
