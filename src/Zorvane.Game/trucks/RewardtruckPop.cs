using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The truck reward (id 24): the truck just won, with a way to the yard shown when two owned trucks could merge.
/// </summary>
public class RewardtruckPop : BackClickPop
{
    public const int Depth = 62;
    public const float Pause = 0.5f;

    public const string IDLE_ANI = "IDLE_ANI", BUTTON_PRESS = "BUTTON_PRESS";

    public GameObject? info;
    public UILabel? titletxt;
    public UILabel? sharetxt;
    public UILabel? garagetxt;
    public UILabel? oktxt;
    public CarPortTruck? MyTruck;
    public List<string> infotxtlist = [];
    public int truckGrade;
    public List<UISprite> effectstar = [];
    public int effect_index;
    public GameObject? gotocarport;
    public Animator? carporticon;
    public int gradecnt;
    public UILabel? warnninglabel;
    public GameObject? fadeinbg;
    public GameObject? okbtn;
    public int icondisplaycnt;
    public bool tutorialstatus;
    public bool isClicked;
    public Transform? content;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    private static AnimatorController? iconController;

    public override void Init()
    {
        gradecnt = 0;
        icondisplaycnt = 0;
        tutorialstatus = false;
        isClicked = false;
        MyTruck?.StopTruck();
        infotxtlist.Clear();
        effect_index = 0;
        foreach (var star in effectstar)
        {
            star.KillTweens();
            star.GameObject.SetActive(false);
        }
        okbtn?.SetActive(false);
        fadeinbg?.SetActive(false);
        gotocarport?.SetActive(false);
        if (titletxt != null) titletxt.Text = TruckTexts.Text(TruckTexts.NewTruck);
        if (sharetxt != null) sharetxt.Text = TruckTexts.Text(TruckTexts.Share);
        if (garagetxt != null) garagetxt.Text = TruckTexts.Text(TruckTexts.GoToYard);
        if (oktxt != null) oktxt.Text = TruckTexts.Text(TruckTexts.Close);
        truckGrade = Game?.m_randomGrade ?? 0;
        MyTruck?.SetInfo(CarPortManager.Row(truckGrade), true);
        gradecnt = MergeableCount(Game?.m_GameData.MyFoodTruckData);
        if (content != null) PopupKit.PopIn(content);
        StartRoutine(Co_Open());
    }

    /// <summary>Owned trucks that have at least one other owned truck of their grade.</summary>
    public static int MergeableCount(myfoodtruckdata? record)
    {
        if (record == null) return 0;
        var count = 0;
        foreach (var truck in record.gradelist)
        {
            var same = 0;
            foreach (var other in record.gradelist)
                if (other.truckgrade == truck.truckgrade) same++;
            if (same >= 2) count++;
        }
        return count;
    }

    private IEnumerator Co_Open()
    {
        yield return new WaitForSeconds(Pause);
        if (gradecnt >= 1) gotocarport?.SetActive(true);
        carporticon?.SetBool(IDLE_ANI, true);
        yield return new WaitForSeconds(Pause);
        okbtn?.SetActive(true);
    }

    public void buttonclick()
    {
        var game = Game;
        if (game == null) return;
        if (game.GetGameState() == GAMESTATE.CarPort)
        {
            OnShareButton();
            return;
        }
        game.SetGameState(GAMESTATE.CarPort);
        Popup_Manager.INSTANCE.Init();
    }

    public void carportmoveclick()
    {
        var game = Game;
        if (game == null) return;
        carporticon?.SetBool(BUTTON_PRESS, false);
        game.gameresultchk = true;
        var popups = Popup_Manager.INSTANCE;
        popups.Popup_Pop();
        if (tutorialstatus)
        {
            popups.Popup_Pop();
            tutorialstatus = false;
        }
        game.SetGameState(GAMESTATE.CarPort);
    }

    public void OnShareButton() => GeneralShare.shareText(TruckTexts.ShareTitle, TruckTexts.ShareText);

    public override void BackButtonClick() => Popup_Manager.INSTANCE.Popup_Pop();

    private static AnimatorController IconController()
    {
        if (iconController != null) return iconController;
        var idle = new AnimationClip("Idle", 0.8f, loop: true)
            .Scale("", (0f, Vector3.One), (0.4f, new Vector3(1.12f, 1.12f, 1)), (0.8f, Vector3.One));
        var still = new AnimationClip("Still", 0.05f).Scale("", (0f, Vector3.One));
        iconController = new AnimatorController().AddState("Still", still).AddState("Idle", idle).AddBool(IDLE_ANI).AddBool(BUTTON_PRESS);
        iconController.AddTransition("Still", "Idle").WhenTrue(IDLE_ANI);
        iconController.AddTransition("Idle", "Still").WhenFalse(IDLE_ANI);
        return iconController;
    }

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "RewardtruckPop", Depth);
        var content = UIBuilder.Object(go.Transform, "Content").Transform;
        PopupKit.Frame(content, new Vector2(560, 680));
        var pop = go.AddComponent<RewardtruckPop>();
        pop.content = content;
        pop.titletxt = PopupKit.Ribbon(content, 320, gold: true);
        pop.fadeinbg = UIBuilder.Box(content, "fadeinbg", new Vector2(560, 680), new Color(0, 0, 0, 0.3f), 20).GameObject;
        pop.info = UIBuilder.Object(content, "info", new Vector2(0, -80));
        pop.warnninglabel = PopupKit.Label(pop.info.Transform, "warnninglabel", "", 24, Vector2.Zero);
        foreach (var spot in new[] { new Vector2(-170, 190), new Vector2(170, 200), new Vector2(0, 240) })
            pop.effectstar.Add(UIBuilder.Sprite(content, "effectstar", "ui_star_on", new Vector2(48, 48), 4, position: spot));
        pop.MyTruck = CarPortTruck.Create(content, "MyTruck", 3, touchable: false, new Vector2(0, 110));
        pop.MyTruck.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1);

        var yard = UIBuilder.Button(content, "gotocarport", "truck_shop_button", new Vector2(110, 110), 7, pop.carportmoveclick, new Vector2(-170, -110));
        pop.gotocarport = yard.GameObject;
        pop.carporticon = yard.GameObject.AddComponent<Animator>();
        pop.carporticon.Controller = IconController();
        pop.garagetxt = PopupKit.Label(yard.Transform, "garagetxt", "", 22, new Vector2(0, -70), 8);

        var (share, shareCaption) = PopupKit.Button(content, "OnShareButton", "blue", new Vector2(200, 90), new Vector2(100, -110), pop.OnShareButton, 28);
        pop.sharetxt = shareCaption;
        _ = share;
        var (ok, okCaption) = PopupKit.Button(content, "buttonclick", "green", new Vector2(280, 96), new Vector2(0, -250), pop.buttonclick);
        pop.okbtn = ok.GameObject;
        pop.oktxt = okCaption;
        UIBuilder.Button(content, "Close", "ui_button_close", new Vector2(72, 72), 9, pop.BackButtonClick, new Vector2(240, 310));
        return go;
    }
}
