using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The continue offer after a failed stage (id 4): free up to stage 20, for a rewarded video on the first fail
/// of a later stage when one is ready, else for gold (BuyPrice positions 1 to 3 by the fail number). The offer
/// is decided once when the popup opens and the continue button acts on that decision.
/// </summary>
public class GameContinuePop : BackClickPop
{
    public const int Depth = 64;
    public const int FreeContinueLastStage = 20;
    public const int PackageShortcutStages = 30;

    public enum Offer
    {
        Free = 0,
        Video = 1,
        Gold = 2,
    }

    public UILabel? nowgold;
    public UILabel? infotxt;
    public UILabel? endgame;
    public UILabel? keepplay;
    public List<GameObject> continuelist = [];
    public int continueType;
    public int failCnt;
    public UILabel? continuegoldlabel;
    public int continueGold;
    public GameObject? continugold;
    public UISprite? freecontinue;
    public UISprite? Specialicon;
    public UILabel? titleLavellabel;
    public Banner_Pop? closer;
    public Transform? content;

    /// <summary>What the continue button does, decided in <see cref="Init"/>.</summary>
    public Offer offer;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    private static int StageInPlay => MatchManager.Instance?.m_StageIndex ?? 0;

    /// <summary>The price position of a fail number: 1, 2, or 3 for the third and every later fail; 0 otherwise.</summary>
    public static int PricePosition(int failCnt) => failCnt >= 3 ? 3 : failCnt is 1 or 2 ? failCnt : 0;

    /// <summary>The offer for a stage, a fail number and whether a video is ready.</summary>
    public static Offer OfferFor(int stage, int failCnt, bool videoReady) =>
        stage <= FreeContinueLastStage ? Offer.Free : failCnt == 1 && videoReady ? Offer.Video : Offer.Gold;

    public void NeedGold()
    {
        continueGold = 0;
        if (failCnt >= 3) failCnt = 3;
        int position = PricePosition(failCnt);
        var prices = TableDataManager.Instance.m_buyprice;
        if (position > 0 && position < prices.Count) continueGold = prices[position].buyprice;
    }

    public override void Init()
    {
        if (MatchManager.Instance is { m_ContinueType: >= 0 } given)
        {
            continueType = given.m_ContinueType;
            failCnt = given.m_ContinueFailCnt;
        }
        NeedGold();
        if (continuegoldlabel != null) continuegoldlabel.Text = continueGold.ToString(CultureInfo.InvariantCulture);
        if (titleLavellabel != null) titleLavellabel.Text = "LEVEL" + StageInPlay.ToString(CultureInfo.InvariantCulture);
        nowGoldSetting();
        if (endgame != null) endgame.Text = GameText.Of(45);
        if (keepplay != null) keepplay.Text = GameText.Of(38);
        continugold?.SetActive(false);
        foreach (var picture in continuelist) picture.SetActive(false);
        if (continueType >= 0 && continueType < continuelist.Count) continuelist[continueType].SetActive(true);
        freecontinue?.GameObject.SetActive(true);

        offer = OfferFor(StageInPlay, failCnt, UnifiedAdManager.Instance.RewardAdReady);
        switch (offer)
        {
            case Offer.Free:
                if (continuegoldlabel != null) continuegoldlabel.Text = GameText.Of(512);
                continugold?.SetActive(true);
                freecontinue?.GameObject.SetActive(false);
                break;
            case Offer.Video:
                continugold?.SetActive(false);
                freecontinue?.GameObject.SetActive(true);
                break;
            default:
                continugold?.SetActive(true);
                freecontinue?.GameObject.SetActive(false);
                break;
        }
        if (infotxt != null)
        {
            if (continueType is >= 0 and <= 2) infotxt.Text = GameText.Of(44);
            else if (continueType is 5 or 6) infotxt.Text = GameText.Of(47);
        }
        Specialicon?.GameObject.SetActive((StageItemManager.Instance?.TotalnowStage ?? 0) >= PackageShortcutStages);
        if (content != null) PopupKit.PopIn(content);
    }

    public void nowGoldSetting()
    {
        if (nowgold != null) nowgold.Text = GoldText.Of(Game?.m_GameData.MyGold ?? 0);
    }

    public override void RefreshAsTop() => nowGoldSetting();

    /// <summary>Closing by any path drops a pending video continue: it must not take a later reward.</summary>
    protected override void OnDisable()
    {
        if (Game != null) Game.gamecontinuefree = false;
    }

    public void Click_Continue()
    {
        var game = Game;
        if (game == null) return;
        var sound = Singleton<SoundManager>.Instance;
        sound.PlayEffect("play_click");
        sound.PlayEffect("buy");
        switch (offer)
        {
            case Offer.Free:
                CloseAndContinue();
                break;
            case Offer.Video:
                var ads = UnifiedAdManager.Instance;
                game.gamecontinuefree = true;
                ads.adRewardResult = null;
                ads.ShowRewardVideo(UnifiedAdManager.Continue);
                // No video started: nothing is pending.
                if (!ads.isRewardAdPlaying) game.gamecontinuefree = false;
                break;
            default:
                continugoldchk(game);
                break;
        }
    }

    private void continugoldchk(GameManager game)
    {
        var data = game.m_GameData;
        if (data.MyGold < continueGold)
        {
            Popup_Manager.INSTANCE.Popup_Push(PopupIds.Shop);
            return;
        }
        data.MyGold -= continueGold;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, data.MyGold);
        FirebaseManager.Instance?.LogEvent_UseGold(StageInPlay, "Continu", continueGold);
        CloseAndContinue();
    }

    private void CloseAndContinue()
    {
        int type = continueType;
        if (closer != null) closer.MoveToBottom();
        ContinueBonus(type);
    }

    /// <summary>The continue itself, granted by the stage's goals and move counter.</summary>
    public static void ContinueBonus(int continueType) => MissionManager.Instance?.ContinueBonus(continueType);

    public void Click_EndGame()
    {
        var sound = Singleton<SoundManager>.Instance;
        sound.PlayEffect("play_click");
        sound.PlayEffect("buy");
        if (closer != null) closer.Popup_pop();
        OpenGameOver();
    }

    public void EndGameClick()
    {
        Popup_Manager.INSTANCE.Popup_Pop();
        OpenGameOver();
    }

    private static void OpenGameOver()
    {
        var popups = Popup_Manager.INSTANCE;
        popups.popup_index = PopupIds.GameOver;
        popups.Popup_Push(PopupIds.GameOver);
    }

    public void SpecialiconClick() => Popup_Manager.INSTANCE.Popup_Push(PopupIds.ItemPackage);

    public override void BackButtonClick() => EndGameClick();

    /// <summary>How far the content sits below the screen's centre (the HUD's top panel reaches down to about 300 with a banner).</summary>
    public const float ContentDrop = 120;

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "GameContinuePop", Depth);
        // Lowered so the HUD's goal counters above it stay in sight: the player sees what is still missing.
        var content = UIBuilder.Object(go.Transform, "Content", new Vector2(0, -ContentDrop)).Transform;
        PopupKit.Frame(content, new Vector2(600, 760));
        var pop = go.AddComponent<GameContinuePop>();
        pop.content = content;
        pop.closer = go.AddComponent<Banner_Pop>();
        pop.titleLavellabel = PopupKit.Ribbon(content, 360);
        UIBuilder.Sprite(content, "Gold Box", "ui_popup_inner", new Vector2(260, 60), 1, UISpriteType.Sliced, new Vector2(0, 270));
        UIBuilder.Sprite(content, "Gold Icon", "ui_gold_icon", new Vector2(48, 48), 2, position: new Vector2(-100, 270));
        pop.nowgold = PopupKit.Label(content, "nowgold", "0", 30, new Vector2(20, 270));
        foreach (var (name, sprite) in new[] { ("Continue0", "ui_continue_moves"), ("Continue1", "ui_continue_moves"), ("Continue2", "ui_continue_moves"),
                     ("Continue3", "ui_continue_moves"), ("Continue4", "ui_continue_moves"), ("Continue5", "ui_continue_time"), ("Continue6", "ui_continue_time") })
        {
            var picture = UIBuilder.Sprite(content, name, sprite, new Vector2(170, 170), 2, position: new Vector2(0, 120));
            pop.continuelist.Add(picture.GameObject);
            picture.GameObject.SetActive(false);
        }
        // Kinds 1 and 2 also place a bomb, kind 2 a rainbow piece: show what comes with the moves.
        UIBuilder.Sprite(pop.continuelist[1].Transform, "Bomb", "item_01_bomb", new Vector2(64, 64), 3, position: new Vector2(90, -50));
        UIBuilder.Sprite(pop.continuelist[2].Transform, "Bomb", "item_01_bomb", new Vector2(64, 64), 3, position: new Vector2(90, -50));
        UIBuilder.Sprite(pop.continuelist[2].Transform, "Rainbow", "item_rainbow", new Vector2(64, 64), 3, position: new Vector2(-90, -50));
        pop.infotxt = PopupKit.Label(content, "infotxt", "", 28, new Vector2(0, -10));
        pop.infotxt.Overflow = LabelOverflow.ResizeHeight;
        pop.infotxt.Width = 520;

        var (keep, keepLabel) = PopupKit.Button(content, "Click_Continue", "green", new Vector2(380, 110), new Vector2(0, -140), pop.Click_Continue, 34);
        keepLabel.Transform.LocalPosition = new Vector3(0, 20, 0);
        pop.keepplay = keepLabel;
        var price = UIBuilder.Object(keep.Transform, "continugold", new Vector2(0, -22));
        UIBuilder.Sprite(price.Transform, "Coin", "ui_gold_icon", new Vector2(36, 36), 9, position: new Vector2(-50, 0));
        pop.continuegoldlabel = UIBuilder.Label(price.Transform, "continuegoldlabel", "0", 28, 9, position: new Vector2(14, 0));
        pop.continuegoldlabel.Color = Color.White;
        pop.continugold = price;
        pop.freecontinue = UIBuilder.Sprite(keep.Transform, "freecontinue", "ui_video", new Vector2(50, 40), 9, position: new Vector2(0, -24));
        pop.endgame = PopupKit.Button(content, "Click_EndGame", "grey", new Vector2(300, 90), new Vector2(0, -270), pop.Click_EndGame, 30).Caption;
        var special = UIBuilder.Button(content, "Specialicon", "ui_shop_package_3", new Vector2(110, 110), 7, pop.SpecialiconClick, new Vector2(230, 120));
        pop.Specialicon = special.GetComponent<UISprite>();
        return go;
    }
}
