using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The HUD's boosters: the three booster buttons with their stock, covers and glows, the selection (blocker up,
/// the button lifted above it, the next touch on a cell aims the booster), the use scenes that play over the
/// cell before the ability starts, buying a booster when the stock is empty, and the two video buttons (a free
/// booster piece and the free coin).
/// </summary>
public partial class UI_ThreeMatch
{
    /// <summary>The booster slots; the number indexes the stock list and the "MyItem" and "ItemCovers" keys.</summary>
    public enum CashItem
    {
        None = -1,
        Hammer = 0,
        Bomb = 1,
        Lightning = 2,
    }

    public const int CashItemCount = 3;

    /// <summary>Players who have cleared this many stages or fewer see the booster buttons covered.</summary>
    public const int CoverStageLimit = 3;

    /// <summary>Widgets of a selected button are lifted by this much, above every widget of depth up to <see cref="RaiseLimit"/>.</summary>
    public const int RaiseDepth = 1001;
    public const int RaiseLimit = 1000;

    /// <summary>The popup that sells one booster for gold, and the notice and one-button popups of the video buttons.</summary>
    public const int ItemBuyPopup = 15;
    public const int OneButtonPopupId = 41;

    public const string FreeCashItemImage = "panel_cracker_rnd";
    public const float FreePieceFlight = 0.8f;

    /// <summary>Per slot: where its use scene sits from the cell, and how long it plays before the ability starts (0: the next frame).</summary>
    public static readonly (Vector3 Shift, float Delay)[] UseScenes =
    [
        (new Vector3(200, -100, 0), 0.55f),
        (new Vector3(0, 15, 0), 0.35f),
        (Vector3.Zero, 0f),
    ];

    /// <summary>Per slot: the setting that names its attribution token, and the token used when the setting is absent.</summary>
    public static readonly (string Setting, string Default)[] UseTokens =
    [
        ("attribution.booster.hammer", "booster_hammer"),
        ("attribution.booster.bomb", "booster_bomb"),
        ("attribution.booster.lightning", "booster_lightning"),
    ];

    /// <summary>Sprite suffixes of the free booster piece's picture by piece type.</summary>
    public static readonly IReadOnlyDictionary<ItemType, string> SpecialSpriteSuffix = new Dictionary<ItemType, string>
    {
        [ItemType.Line_X] = "_line_x",
        [ItemType.Line_Y] = "_line_y",
        [ItemType.Line_C] = "_line_c",
        [ItemType.Bomb] = "_bomb",
    };

    public readonly List<UILabel> List_CashItemLabel = [];
    public readonly List<GameObject> List_CashItemPlus = [];
    public readonly List<GameObject> CashItemCovers = [];
    public readonly List<GameObject> CashItemEffect = [];

    /// <summary>The three booster buttons (also what tutorial pages point at).</summary>
    public readonly List<GameObject> List_CashItemButton = [];

    /// <summary>The ring shown around the selected button.</summary>
    public readonly List<GameObject> List_CashItemSelected = [];

    public GameObject? SelectCashItemObject;
    public CashItem SelectCashItem = CashItem.None;
    public Template? PF_Cash_Hammer, PF_Cash_Bomb, PF_Cash_Thunder;
    public GameObject? FreecoinObj;
    public UILabel? freecointime;
    public GameObject? FreeCashItemObj;

    /// <summary>True from a booster's use until its cascade has begun (or nothing came of it): no new booster, no touches.</summary>
    public bool m_CashItemRunning;

    private static readonly Action Noop = () => { };

    // Stock for a HUD without the game around it (tools and stage tests).
    private readonly GameData standInData = new() { MyItemCnt = [0, 0, 0] };

    private GameObject? raisedObject;

    /// <summary>The save record whose stock the buttons show.</summary>
    public GameData BoosterData => GameManager.HasInstance && GameManager.Instance.m_GameData is { } data ? data : standInData;

    private MatchManager? Match => MatchMgr ?? MatchManager.Instance;

    /// <summary>The stock of a slot; 0 outside the list.</summary>
    public int CashItemStock(int slot)
    {
        var list = BoosterData.MyItemCnt;
        return slot >= 0 && slot < list.Count ? list[slot] : 0;
    }

    // ---- stage start ---------------------------------------------------------------------------

    /// <summary>Stage start: the free-coin button, covers by progress, the three buttons, no selection, the countdown.</summary>
    public void BoostersInit()
    {
        FreecoinObj?.SetActive(RewardReady);
        CashItemInit();
        for (int i = 0; i < CashItemCount; i++) CashItemUpdate(i);
        m_CashItemRunning = false;
        ClearSelection();
        var mm = Match;
        if (mm != null) mm.m_TouchState = TouchState.Switching;
        FreeCoinSetting();
    }

    /// <summary>Covers while the player has cleared <see cref="CoverStageLimit"/> stages or fewer; every glow hidden.</summary>
    public void CashItemInit()
    {
        bool covered = ClearedStages() is { } cleared && cleared <= CoverStageLimit;
        foreach (var cover in CashItemCovers) cover.SetActive(covered);
        foreach (var glow in CashItemEffect) glow.SetActive(false);
    }

    // Without a stage list (tools, stage tests) nothing is covered; a list left from an earlier scene does not count.
    private int? ClearedStages() =>
        StageItemManager.Instance is { IsDestroyed: false } list && list.Scene == Scene ? list.TotalnowStage : null;

    /// <summary>Refreshes one button: a covered one shows neither count nor badge; an empty stock shows the plus badge.</summary>
    public void CashItemUpdate(int slot)
    {
        if (slot < 0 || slot >= CashItemCount) return;
        var label = slot < List_CashItemLabel.Count ? List_CashItemLabel[slot] : null;
        var plus = slot < List_CashItemPlus.Count ? List_CashItemPlus[slot] : null;
        label?.GameObject.SetActive(false);
        plus?.SetActive(false);
        if (slot < CashItemCovers.Count && CashItemCovers[slot].ActiveSelf) return;
        int stock = CashItemStock(slot);
        if (stock < 1)
        {
            plus?.SetActive(true);
            return;
        }
        if (label == null) return;
        label.GameObject.SetActive(true);
        label.Text = stock.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The tutorial unlocks a slot: its cover goes and the button shows its stock.</summary>
    public void TutorialCashItemInit(int slot)
    {
        if (slot >= 0 && slot < CashItemCovers.Count) CashItemCovers[slot].SetActive(false);
        CashItemUpdate(slot);
    }

    // ---- selection ---------------------------------------------------------------------------

    private void CashItemButton(GameObject clicked, CashItem slot)
    {
        if (TutorialManager.IsRunning) return;
        SelectCashItemObject = clicked;
        CashItemSelect(SelectCashItem == slot ? CashItem.None : slot);
    }

    /// <summary>
    /// Selects a booster (the blocker comes up and the next touch on a cell aims it) or, with
    /// <see cref="CashItem.None"/>, clears the selection. Only while the board waits for a swap; an empty
    /// stock opens the popup that sells the booster instead.
    /// </summary>
    public void CashItemSelect(CashItem value)
    {
        var mm = Match;
        if (mm == null || mm.m_StepType != StepType.Wait || mm.isSwitching) return;
        if (value == SelectCashItem) return;
        if (value == CashItem.None)
        {
            ClearSelection();
            mm.m_TouchState = TouchState.Switching;
            return;
        }
        int slot = (int)value;
        if (slot < 0 || slot >= CashItemCount || m_CashItemRunning || mm.m_MatchState != MatchState.Playing) return;
        // A jelly monster waiting for its target (or anything else holding the touches) keeps them.
        if (mm.m_TouchState is not (TouchState.Switching or TouchState.CashItemUse)) return;
        if (CashItemStock(slot) < 1)
        {
            OpenItemBuy(slot);
            return;
        }
        ClearSelection();
        SelectCashItem = value;
        UI_Block?.SetActive(true);
        mm.m_TouchState = TouchState.CashItemUse;
        if (slot < List_CashItemButton.Count) SelectCashItemObject = List_CashItemButton[slot];
        Raise(SelectCashItemObject);
        if (slot < List_CashItemSelected.Count) List_CashItemSelected[slot].SetActive(true);
    }

    /// <summary>No booster selected, the blocker down and the lifted button back in its place.</summary>
    private void ClearSelection()
    {
        SelectCashItem = CashItem.None;
        UI_Block?.SetActive(false);
        Lower();
        foreach (var ring in List_CashItemSelected) ring.SetActive(false);
    }

    private readonly List<UIWidget> widgetScratch = [];

    private void Raise(GameObject? button)
    {
        if (button == null) return;
        raisedObject = button;
        foreach (var w in Widgets(button))
            if (w.Depth <= RaiseLimit) w.Depth += RaiseDepth;
    }

    private void Lower()
    {
        var button = raisedObject;
        raisedObject = null;
        if (button == null || button.IsDestroyed) return;
        foreach (var w in Widgets(button))
            if (w.Depth > RaiseLimit) w.Depth -= RaiseDepth;
    }

    // Sprites and labels under the button, hidden ones too (a badge shown later keeps its order).
    private List<UIWidget> Widgets(GameObject button)
    {
        widgetScratch.Clear();
        button.GetComponentsInChildren(widgetScratch, includeInactive: true);
        widgetScratch.RemoveAll(w => w is not (UISprite or UILabel));
        return widgetScratch;
    }

    private void OpenItemBuy(int slot)
    {
        m_BuyItemKind = slot;
        if (!Popup_Manager.HasInstance) return;
        var popups = Popup_Manager.INSTANCE;
        // Without the purchase popup in this build the tap does nothing.
        if (!popups.HasPopup(ItemBuyPopup)) return;
        RequiredHook.Of(ItemBuyKindSetter)?.Invoke(popups.PopupObject(ItemBuyPopup)!, slot);
        popups.popup_index = ItemBuyPopup;
        popups.Popup_Push(ItemBuyPopup);
    }

    /// <summary>The booster the purchase popup was last opened for.</summary>
    public int m_BuyItemKind = -1;

    /// <summary>Hands the slot to the purchase popup before it opens; the shop, built after the HUD, sets this.</summary>
    public static Action<GameObject, int>? ItemBuyKindSetter { get; set; }

    // ---- use ---------------------------------------------------------------------------------

    /// <summary>
    /// The player touched a cell with a booster selected: the use scene starts over the cell and one booster
    /// is spent at once. The thunder needs a coloured piece; elsewhere the touch is ignored and the selection stays.
    /// </summary>
    public void CashItemUse(Board board)
    {
        var mm = Match;
        if (board == null || mm == null || SelectCashItem == CashItem.None || mm.m_StepType != StepType.Wait || m_CashItemRunning) return;
        var slot = SelectCashItem;
        if (slot == CashItem.Lightning && (board.m_Item == null || board.m_Item.m_Color == ColorType.None)) return;
        m_CashItemRunning = true;
        StartRoutine(Co_CashItemUse(slot, board, mm.m_Epoch));
        CashItemUseApply();
        // Until the booster's cascade is under way the board takes no swap and no second booster.
        mm.m_TouchState = TouchState.NotTouch;
    }

    /// <summary>Spends one of the selected booster: stored at once, the button refreshed, its glow hidden, the selection cleared.</summary>
    public void CashItemUseApply()
    {
        int slot = (int)SelectCashItem;
        if (slot < 0 || slot >= CashItemCount) return;
        var list = BoosterData.MyItemCnt;
        while (list.Count <= slot) list.Add(0);
        list[slot] = Math.Max(0, list[slot] - 1);
        if (SecurityPlayerPrefs.IsInitialized) SecurityPlayerPrefs.SetInt(SaveKeys.MyItemOf(slot), list[slot]);
        CashItemUpdate(slot);
        if (slot < CashItemEffect.Count && CashItemEffect[slot].ActiveSelf) CashItemEffect[slot].SetActive(false);
        ClearSelection();
        var mm = Match;
        if (mm != null) mm.m_TouchState = TouchState.Switching;
    }

    private Template? UseTemplate(CashItem slot) => slot switch
    {
        CashItem.Hammer => PF_Cash_Hammer,
        CashItem.Bomb => PF_Cash_Bomb,
        CashItem.Lightning => PF_Cash_Thunder,
        _ => null,
    };

    private IEnumerator Co_CashItemUse(CashItem slot, Board cell, int epoch)
    {
        int index = (int)slot;
        var (shift, delay) = UseScenes[index];
        var pool = ObjectPool.Instance;
        var template = UseTemplate(slot);
        GameObject? go = null;
        CashItemScene? scene = null;
        if (template != null && pool != null && ThreeMatch_Obj != null)
        {
            go = pool.GetObject(template, ThreeMatch_Obj.Transform);
            var t = go.Transform;
            t.LocalScale = Vector3.One;
            t.Position = WorldToHud(cell.GetBoardPos()) with { Z = 0 };
            t.LocalPosition += shift;
            scene = go.GetComponent<CashItemScene>();
            scene?.Play();
        }
        if (delay > 0) yield return new WaitForSeconds(delay);
        else yield return null;
        if (Stale(epoch)) yield break;

        var abilities = AbilityManager.Instance;
        switch (slot)
        {
            case CashItem.Hammer:
                abilities?.StartRoutine(abilities.Hammer(cell, Noop));
                StartRoutine(Co_TouchBack(epoch, null));
                // The hammer's scene plays on past the blow; bounded so a scene that never stops cannot hold its object.
                float waited = 0f;
                while (scene != null && scene.IsPlaying && waited < AbilityManager.WaitLimit)
                {
                    yield return null;
                    if (Stale(epoch)) yield break;
                    waited += Scene.Time.DeltaTime;
                }
                if (go != null) pool!.Restore(go);
                break;
            case CashItem.Bomb:
                abilities?.StartRoutine(abilities.CrossBomb(cell, Noop));
                StartRoutine(Co_TouchBack(epoch, null));
                if (go != null) pool!.Restore(go);
                break;
            case CashItem.Lightning:
                bool done = abilities == null;
                var used = go;
                abilities?.StartRoutine(abilities.ColorThunder(cell, () =>
                {
                    done = true;
                    if (used != null && !Stale(epoch)) ObjectPool.Instance.Restore(used);
                }));
                StartRoutine(Co_TouchBack(epoch, () => done));
                break;
        }
        CashUseCnt[index]++;
        FirebaseManager.Instance?.AdjustEvent(UseToken(index));
    }

    private bool Stale(int epoch) => Match is not { } mm || !mm.IsCurrentAttempt(epoch);

    /// <summary>
    /// Gives the board back to the player once the booster's cascade has taken over (the turn left the Wait
    /// step) or nothing is left running; bounded, so touches always come back.
    /// </summary>
    private IEnumerator Co_TouchBack(int epoch, Func<bool>? abilityDone)
    {
        float waited = 0f;
        while (waited < AbilityManager.WaitLimit)
        {
            if (Stale(epoch)) yield break;
            var mm = Match!;
            if (mm.m_StepType != StepType.Wait || mm.m_MatchState != MatchState.Playing) break;
            if ((abilityDone == null || abilityDone()) && BoardIdle(mm)) break;
            yield return null;
            waited += Scene.Time.DeltaTime;
        }
        if (Stale(epoch)) yield break;
        m_CashItemRunning = false;
        var m = Match!;
        if (m.m_TouchState == TouchState.NotTouch) m.m_TouchState = TouchState.Switching;
    }

    private static bool BoardIdle(MatchManager mm)
    {
        foreach (var b in mm.m_ListBoard)
            if (b.m_ItemBrusting || b.m_PanelBrusting_Ctn > 0 || b.m_DropAnim) return false;
        return true;
    }

    private string UseToken(int slot)
    {
        var (setting, fallback) = UseTokens[slot];
        var value = Scene.Services.TryGet<Settings>()?.GetString(setting);
        return string.IsNullOrWhiteSpace(value) ? fallback : value;
    }

    // ---- free booster piece --------------------------------------------------------------------

    private static bool RewardReady => UnifiedAdManager.HasInstance && UnifiedAdManager.Instance.RewardAdReady;

    /// <summary>The free booster piece button: with a video ready and the board waiting, the ad notice offers it.</summary>
    public void OnClickFreeCashItemButton()
    {
        var mm = Match;
        if (!RewardReady || mm == null || mm.m_StepType != StepType.Wait || !Popup_Manager.HasInstance) return;
        var popups = Popup_Manager.INSTANCE;
        var notice = popups.GetPopup<AdRewardNoticePop>(PopupIds.AdRewardNotice);
        if (notice == null) return;
        notice.SetAdRewardImage(FreeCashItemImage);
        notice.ButtonAction = ShowFreeCashItemVideo;
        popups.popup_index = PopupIds.AdRewardNotice;
        popups.Popup_Push(PopupIds.AdRewardNotice);
    }

    private void ShowFreeCashItemVideo()
    {
        var ads = UnifiedAdManager.Instance;
        // The reward action goes in first: a video that rewards at once must still find it.
        ads.adRewardResult = GetThreematchAdResult;
        ads.ShowRewardVideo(UnifiedAdManager.FreeCashItem);
        // No video ran: the action must not catch a later, unrelated reward.
        if (!ads.isRewardAdPlaying && ads.adRewardResult == (Action)GetThreematchAdResult) ads.adRewardResult = null;
    }

    /// <summary>
    /// The video's reward: a random special piece flies onto a random plain piece and takes its place. With no
    /// plain piece on the board nothing is granted.
    /// </summary>
    public void GetThreematchAdResult()
    {
        var mm = Match;
        if (mm == null) return;
        var cells = mm.GetNormalItemBoards(1);
        if (cells.Count == 0) return;
        var cell = cells[0];
        var type = (ItemType)mm.Random.Range((int)ItemType.Line_X, (int)ItemType.Rainbow + 1);
        var fly = cell.CreateItem(type, type == ItemType.Rainbow ? ColorType.None : ColorType.Rnd);
        if (fly == null) return;
        fly.Transform.Position = Vector3.Zero;
        if (GameManager.HasInstance) GameManager.Instance.m_adsRewardchk = true;
        var popups = Popup_Manager.HasInstance ? Popup_Manager.INSTANCE : null;
        if (popups == null || !popups.HasPopup(OneButtonPopupId))
        {
            // Without the one-button popup in the build the piece flies at once rather than being lost.
            StartFreePieceFlight(fly, cell, type);
            return;
        }
        OneButtonPopup.TitleIndex = FreePieceTitle;
        OneButtonPopup.NoticeIndex = -1;
        OneButtonPopup.Count = 1;
        OneButtonPopup.ImageName = GetItemTypeToSpritName(type, fly.m_Color);
        int reuse = fly.m_ReuseCount;
        OneButtonPopup.OKButtonAction = () =>
        {
            if (AbilityManager.SamePiece(fly, reuse)) StartFreePieceFlight(fly, cell, type);
        };
        popups.popup_index = OneButtonPopupId;
        popups.Popup_Push(OneButtonPopupId);
    }

    /// <summary>Title text of the popup that shows the free booster piece.</summary>
    public const int FreePieceTitle = 18;

    /// <summary>Text of the notice shown when the free coin is tapped without a video ready.</summary>
    public const int NoVideoText = 199;

    /// <summary>Sprite name of a special piece's picture: "item_0" + colour + suffix, the rainbow's own, else empty.</summary>
    public static string GetItemTypeToSpritName(ItemType type, ColorType color)
    {
        if (type == ItemType.Rainbow) return "item_rainbow";
        return SpecialSpriteSuffix.TryGetValue(type, out var suffix) ? "item_0" + (int)color + suffix : "";
    }

    private void StartFreePieceFlight(Item fly, Board cell, ItemType type)
    {
        var mm = Match!;
        mm.m_TouchState = TouchState.NotTouch;
        m_CashItemRunning = true;
        StartRoutine(Co_FreePieceFlight(fly, fly.m_ReuseCount, cell, type, mm.m_Epoch));
    }

    private IEnumerator Co_FreePieceFlight(Item fly, int reuse, Board cell, ItemType type, int epoch)
    {
        var t = fly.Transform;
        var from = t.Position;
        var to = cell.GetBoardPos() + new Vector3(0, 0, -1);
        float s = 0f;
        while (s < FreePieceFlight)
        {
            yield return null;
            if (Stale(epoch) || !AbilityManager.SamePiece(fly, reuse)) yield break;
            s = MathF.Min(FreePieceFlight, s + Scene.Time.DeltaTime);
            t.Position = Vector3.Lerp(from, to, s / FreePieceFlight);
            float scale = s < 0.4f
                ? 1f + Easing.Evaluate(Ease.OutCubic, s / 0.4f)
                : 2f - Easing.Evaluate(Ease.InCubic, (s - 0.4f) / 0.4f);
            t.LocalScale = new Vector3(scale);
        }
        var color = fly.m_Color;
        fly.Destroy();
        var mm = Match!;
        m_CashItemRunning = false;
        if (mm.m_TouchState == TouchState.NotTouch) mm.m_TouchState = TouchState.Switching;
        // The cell may be busy by now only if the stage moved on; a piece is never put onto a bursting cell.
        if (cell.m_ItemBrusting || cell.m_DropAnim) yield break;
        cell.GenItem(type, color, 0, false, false, false, CreateSource.Reward);
        cell.m_MatchingCheck = true;
        mm.SetStep(StepType.Matching);
        mm.m_Step?.Step_Process();
    }

    // ---- free coin ---------------------------------------------------------------------------

    /// <summary>At stage start, with a video ready: the cool-down's countdown while it runs, else none.</summary>
    public void FreeCoinSetting()
    {
        if (!RewardReady) return;
        if (Singleton<TimeManager>.HasInstance && Singleton<TimeManager>.Instance.freecoinchk) freecointime?.GameObject.SetActive(true);
        else freecoindisplay();
    }

    public void freecointimedisplay(string text)
    {
        if (freecointime == null) return;
        freecointime.GameObject.SetActive(true);
        freecointime.Text = text;
    }

    public void freecoindisplay() => freecointime?.GameObject.SetActive(false);

    /// <summary>The free-coin button: a video for the map's free coin, nothing during the cool-down, a notice without a video.</summary>
    public void freecoinclick()
    {
        if (!RewardReady)
        {
            NoVideoNotice();
            return;
        }
        if (Singleton<TimeManager>.HasInstance && Singleton<TimeManager>.Instance.freecoinchk) return;
        var ads = UnifiedAdManager.Instance;
        ads.adRewardResult = null;
        ads.ShowRewardVideo(UnifiedAdManager.InGame);
    }

    // Without the notice popup in the build the tap does nothing.
    private static void NoVideoNotice()
    {
        if (!Popup_Manager.HasInstance) return;
        var popups = Popup_Manager.INSTANCE;
        var notice = popups.GetPopup<NoticePop>(PopupIds.Notice);
        if (notice == null) return;
        notice.notice_setting(GameText.Of(NoVideoText), null);
        popups.popup_index = PopupIds.Notice;
        popups.Popup_Push(PopupIds.Notice);
    }
}
