using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The truck yard screen: the ground with the owned trucks, the best truck on top, the sale countdown, the way
/// back, and the buttons to the truck shop and the album. Entered from the stage result, its way back returns
/// to the result (which was set aside while the yard shows).
/// </summary>
public class UI_CarPort : UI_Base
{
    public const int YardDepth = 2;
    public const int BarDepth = 4;

    /// <summary>The top row sits under the top banner's strip.</summary>
    public const float TopY = 640 - UnifiedAdManager.DefaultBannerHeight - 60;
    public const float BestY = TopY - 115;

    /// <summary>The shop opens once this many stages are reached.</summary>
    public const int ShopFromStage = 100;

    public static UI_CarPort? Instance { get; private set; }

    public CarPortManager? m_carportmanager;

    private readonly List<int> setAside = [];
    private bool tutorialOffered;
    private bool backgroundSetAside;

    public UI_CarPort() => m_GameState = GAMESTATE.CarPort;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    public override void StartUI()
    {
        var game = Game;
        var yard = m_carportmanager;
        if (game == null || yard == null) return;
        FirebaseManager.Instance?.LogScreen("CarPort Screen", -1);
        yard.m_truckshop?.GameObject.SetActive((StageItemManager.Current?.TotalnowStage ?? 0) >= ShopFromStage);
        if (game.m_startCarport) yard.MyFoodTruckSetting();
        else
        {
            yard.ForgetCarry();
            yard.Init();
        }
        foreach (var truck in yard.m_MyFoodTruckList) truck.StopTruck();
        yard.m_myBestFoodTruck?.StopTruck();
        game.m_startCarport = false;
        yard.trucksaletimedisplay(null);
        if (game.gameresultchk) SetAsideStagePopups();
        OfferTutorial(game, yard);
    }

    /// <summary>
    /// The first visit with two trucks of one grade shows how to merge them (tutorial step 2), once a run, until
    /// the tutorial is done.
    /// </summary>
    private void OfferTutorial(GameManager game, CarPortManager yard)
    {
        if (tutorialOffered || game.m_GameData.TruckTutorialChk || !yard.HasMergeablePair()) return;
        var popups = Popup_Manager.INSTANCE;
        if (!popups.HasPopup(PopupIds.TruckTutorial2) || popups.popup_stack.Count > 0) return;
        tutorialOffered = true;
        popups.popup_index = PopupIds.TruckTutorial2;
        popups.Popup_Push(PopupIds.TruckTutorial2);
    }

    public override void EndUI() { }

    /// <summary>Leaves the yard: back to the stage result when it was entered from there, else to the map.</summary>
    public void MoveToWorldMap()
    {
        Singleton<SoundManager>.Instance.PlayEffect("button_click");
        var game = Game;
        if (game == null) return;
        var popups = Popup_Manager.INSTANCE;
        // Back to the result only while it is still open: a closed one would leave the player on an empty stage.
        if (game.gameresultchk && popups.popup_stack.Contains(PopupIds.GameResult))
        {
            game.SetGameState(GAMESTATE.ThreeMatch);
            BringBackStagePopups();
            var result = popups.GetPopup<GameResultPop>(PopupIds.ResultRefresh)
                ?? popups.GetPopup<GameResultPop>(PopupIds.GameResult);
            result?.MyFoodTruckChange();
            result?.playbuttondisplay();
        }
        else
        {
            BringBackStagePopups();
            game.SetGameState(GAMESTATE.WorldMap);
        }
        game.gameresultchk = false;
    }

    /// <summary>The stage's open popups would cover the yard: hidden while it shows, their stack kept.</summary>
    private void SetAsideStagePopups()
    {
        if (!Popup_Manager.HasInstance) return;
        var popups = Popup_Manager.INSTANCE;
        foreach (var id in popups.popup_stack)
            if (popups.PopupObject(id) is { ActiveSelf: true } go)
            {
                go.SetActive(false);
                setAside.Add(id);
            }
        backgroundSetAside = setAside.Count > 0 && popups.popup_bg is { ActiveSelf: true };
        if (backgroundSetAside) popups.popup_bg!.SetActive(false);
    }

    private void BringBackStagePopups()
    {
        if (!Popup_Manager.HasInstance) return;
        var popups = Popup_Manager.INSTANCE;
        foreach (var id in setAside)
            if (popups.popup_stack.Contains(id)) popups.PopupObject(id)?.SetActive(true);
        if (backgroundSetAside && popups.popup_stack.Count > 0) popups.popup_bg?.SetActive(true);
        setAside.Clear();
        backgroundSetAside = false;
    }

    // ---- building --------------------------------------------------------------------------------------

    public static UI_CarPort Create(Transform parent)
    {
        var go = UIBuilder.Object(parent, "UI_CarPort");
        var screen = go.AddComponent<UI_CarPort>();

        var ground = UIBuilder.Panel(go.Transform, "Yard", YardDepth);
        var bgSprite = UIBuilder.Sprite(ground.Transform, "BG", "truck_yard_bg", new Vector2(720, 1280), 0);
        bgSprite.HitTarget = true;
        var bg = bgSprite.GameObject.AddComponent<BGManager>();

        var managerObject = UIBuilder.Object(ground.Transform, "CarPortManager", new Vector2(0, -40));
        var yard = managerObject.AddComponent<CarPortManager>();
        screen.m_carportmanager = yard;
        for (int i = 1; i <= 3; i++)
        {
            var frame = UIBuilder.Sprite(managerObject.Transform, "combine" + i, "truck_merge_" + i, new Vector2(128, 128), CarPortManager.CursorDepth - 1);
            frame.GameObject.SetActive(false);
            yard.combinespr.Add(frame);
        }
        var cursorObject = UIBuilder.Object(managerObject.Transform, "Cursor");
        cursorObject.Transform.LocalScale = new Vector3(CarPortManager.TruckScale, CarPortManager.TruckScale, 1);
        var cursor = cursorObject.AddComponent<CursorManager>();
        cursor.mSprite = UIBuilder.Sprite(cursorObject.Transform, "mSprite", "0", new Vector2(150, 120), CarPortManager.CursorDepth);
        cursor.mSprite.Alpha = 0.9f;
        cursor.mSprite.GameObject.SetActive(false);
        bg.cursor = cursor;
        bg.carport = yard;

        var bar = UIBuilder.Panel(go.Transform, "Top", BarDepth);
        UIBuilder.Box(bar.Transform, "Top Shade", new Vector2(720, 340), new Color(0.18f, 0.1f, 0.22f, 0.35f), 0, new Vector2(0, 470));
        // The title row and the best truck clear the top banner.
        var top = AnchorCtrl.TopGroup(bar.Transform, "Top_Anchor");
        var title = UIBuilder.Label(top, "titletxt", "", 46, 5, position: new Vector2(0, TopY));
        title.Color = Color.White;
        title.Effect = LabelEffect.Outline;
        title.EffectColor = new Color(0.3f, 0.1f, 0.35f, 1f);
        title.GameObject.AddComponent<TruckTextLabel>().textId = TruckTexts.Yard;
        UIBuilder.Button(top, "MoveToWorldMap", "ui_button_back", new Vector2(84, 84), 6, screen.MoveToWorldMap, new Vector2(-300, TopY));

        UIBuilder.Sprite(top, "Best Badge", "truck_best_badge", new Vector2(100, 100), 6, position: new Vector2(-190, BestY));
        var best = CarPortTruck.Create(top, "m_myBestFoodTruck", 6, touchable: false, new Vector2(0, BestY));
        yard.m_myBestFoodTruck = best;
        var bestCaption = UIBuilder.Label(top, "Best Caption", "", 28, 7, position: new Vector2(190, BestY + 20));
        bestCaption.Color = Color.White;
        bestCaption.Effect = LabelEffect.Outline;
        bestCaption.EffectColor = new Color(0.3f, 0.1f, 0.35f, 1f);
        bestCaption.GameObject.AddComponent<TruckTextLabel>().textId = TruckTexts.BestTruck;
        yard.bestGradeLabel = UIBuilder.Label(top, "Best Grade", "", 30, 7, position: new Vector2(190, BestY - 20));
        yard.bestGradeLabel.Color = new Color(1f, 0.9f, 0.4f, 1f);
        yard.bestGradeLabel.Effect = LabelEffect.Outline;
        yard.bestGradeLabel.EffectColor = new Color(0.3f, 0.1f, 0.35f, 1f);

        var sale = UIBuilder.Object(top, "saletime", new Vector2(250, TopY));
        UIBuilder.Sprite(sale.Transform, "Sale Tag", "ui_sale_tag", new Vector2(170, 70), 5);
        yard.saletime = UIBuilder.Label(sale.Transform, "Sale Time", "", 24, 6);
        yard.saletime.Color = Color.White;
        yard.saleRoot = sale;
        sale.SetActive(false);

        var hint = UIBuilder.Label(bar.Transform, "Hint", "", 26, 5, position: new Vector2(0, -455));
        hint.Color = Color.White;
        hint.Effect = LabelEffect.Outline;
        hint.EffectColor = new Color(0.3f, 0.1f, 0.35f, 1f);
        hint.Overflow = LabelOverflow.ResizeHeight;
        hint.Width = 620;
        hint.GameObject.AddComponent<TruckTextLabel>().textId = TruckTexts.HowToMerge;

        yard.m_truckshop = BottomButton(bar.Transform, "truckshopClick", "truck_shop_button", TruckTexts.Shop, new Vector2(-160, -545), yard.truckshopClick);
        var album = BottomButton(bar.Transform, "MoveToAlbum", "truck_album_cell", TruckTexts.Album, new Vector2(160, -545), yard.MoveToAlbum);
        UIBuilder.Sprite(album.Transform, "Album Truck", "5", new Vector2(90, 72), 8);
        return screen;
    }

    private static UIButton BottomButton(Transform parent, string name, string sprite, int textId, Vector2 at, Action click)
    {
        var button = UIBuilder.Button(parent, name, sprite, new Vector2(120, 120), 7, click, at);
        var caption = UIBuilder.Label(button.Transform, name + " Label", "", 26, 9, position: new Vector2(0, -78));
        caption.Color = Color.White;
        caption.Effect = LabelEffect.Outline;
        caption.EffectColor = new Color(0.3f, 0.1f, 0.35f, 1f);
        caption.GameObject.AddComponent<TruckTextLabel>().textId = textId;
        return button;
    }
}
