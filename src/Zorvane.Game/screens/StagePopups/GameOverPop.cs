using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The game-over popup (id 14): replay the stage or go back to the map.</summary>
public class GameOverPop : BackClickPop
{
    public const int Depth = 66;
    public const float AdDelaySeconds = 0.4f;

    public UILabel? title;
    public UILabel? infotxt;
    public UILabel? replay;
    public GameObject? gotocarport;
    public GameObject? TruckShop;
    public Parent_Pop? closer;
    public Transform? content;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    public override void Init()
    {
        int stage = (StageItemManager.Instance?.nowplaystage ?? 0) + 1;
        if (title != null) title.Text = GameText.Of(39) + " " + stage.ToString(CultureInfo.InvariantCulture);
        if (infotxt != null) infotxt.Text = GameText.Of(40);
        if (replay != null) replay.Text = GameText.Of(204);
        gotocarport?.SetActive(false);
        TruckShop?.SetActive(false);
        MatchManager.Instance?.Analytics_GameEnd(false);
        MatchManager.Instance?.PlayTimeCheck();
        playbuttondisplay();
        if (content != null) PopupKit.PopIn(content);
    }

    public void playbuttondisplay()
    {
        if (GameObject.ActiveInHierarchy) StartRoutine(Co_PacedAd());
    }

    private IEnumerator Co_PacedAd()
    {
        yield return new WaitForSeconds(AdDelaySeconds);
        Popup_Manager.INSTANCE.adddisplaysetting();
    }

    public void replayclick()
    {
        var game = Game;
        if (game == null) return;
        if (!game.m_GameData.AdsFreeChk) UnifiedAdManager.Instance.ShowInterstitial();
        game.m_replaychk = true;
        Singleton<SoundManager>.Instance.PlayEffect("play_click");
        closer?.ComeBackGame();
    }

    public void GameoverExit()
    {
        var game = Game;
        if (game != null && !game.newstageclear) game.playquitchk = true;
        Popup_Manager.INSTANCE.adddisplaysetting();
        closer?.MoveToBottom();
    }

    public void carportmoveclick() { }

    public void TruckShopSetting() { }

    public void TruckShopClick() { }

    public override void BackButtonClick() => GameoverExit();

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "GameOverPop", Depth);
        var content = UIBuilder.Object(go.Transform, "Content").Transform;
        PopupKit.Frame(content, new Vector2(580, 640));
        var pop = go.AddComponent<GameOverPop>();
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        pop.title = PopupKit.Ribbon(content, 300);
        UIBuilder.Sprite(content, "Broken Star", "ui_star_big_off", new Vector2(170, 170), 2, position: new Vector2(0, 130));
        pop.infotxt = PopupKit.Label(content, "infotxt", "", 30, new Vector2(0, -10));
        pop.infotxt.Overflow = LabelOverflow.ResizeHeight;
        pop.infotxt.Width = 500;
        pop.replay = PopupKit.Button(content, "replayclick", "green", new Vector2(340, 100), new Vector2(0, -130), pop.replayclick).Caption;
        UIBuilder.Button(content, "GameoverExit", "ui_button_close", new Vector2(84, 84), 9, pop.GameoverExit, new Vector2(250, 290));
        pop.gotocarport = UIBuilder.Button(content, "gotocarport", "truck_shop_button", new Vector2(90, 90), 7, pop.carportmoveclick, new Vector2(-160, -240)).GameObject;
        pop.TruckShop = UIBuilder.Button(content, "TruckShop", "truck_box_closed", new Vector2(90, 90), 7, pop.TruckShopClick, new Vector2(160, -240)).GameObject;
        return go;
    }
}
