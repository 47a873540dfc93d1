using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The one facade through which the game shows ads: it sets up after the consent step, places one banner by
/// slot, keeps an interstitial and a rewarded video loaded (retrying 70 s after a failed load), shows a video
/// for a named placement, holds its reward back while the app is paused and routes it: a pending continue, the
/// open shop, the caller's action, the world map's free coin. On the desktop the networks are <see cref="AdStandIn"/>.
/// </summary>
public class UnifiedAdManager : Component
{
    public const float RetrySeconds = 70f;

    /// <summary>A 50 dp banner on a 360 dp wide phone, in design units.</summary>
    public const float DefaultBannerHeight = 100f;

    public const string APPID_ADX = "zorvane-standin-app";
    public const string BannerTopID = "standin-banner-top";
    public const string BannerBottomID = "standin-banner-bottom";
    public const string BannerResultID = "standin-banner-result";
    public const string InterstitialID = "standin-interstitial";
    public const string RewardAdID = "standin-rewarded";

    /// <summary>Placements of rewarded videos, as passed to <see cref="ShowRewardVideo"/>.</summary>
    public const string Continue = "Continue", AdditionalCoin = "AdditionalCoin", PostMovePlus = "PostMovePlus", Shop = "Shop",
        WorldMap = "WorldMap", RewardBox = "RewardBox", FreeCashItem = "FreeCashItem", GiftBox = "GiftBox", InGame = "InGame";

    /// <summary>Placements that have an attribution event of their own; others ("InGame", empty) send none.</summary>
    public static readonly IReadOnlyList<string> AttributedPlacements =
        [Continue, AdditionalCoin, PostMovePlus, Shop, WorldMap, RewardBox, FreeCashItem, GiftBox];

    private static UnifiedAdManager? instance;

    public Action? adRewardResult;
    public StandInBanner? topBanner;
    public StandInBanner? bottomBanner;
    public StandInBanner? resultBanner;
    public StandInInterstitial? interstitialAd;
    public StandInRewardedAd? rewardedAd;
    public string rewardAdLocation = "";
    public float bannerHeight;
    public bool isRewardAdPlaying;
    public bool ADXInit;
    public bool isPaused;

    private AdStandIn? standIn;
    private Input? input;
    private int session;
    private bool sessionEarned;


    /// <summary>The facade: the set one, else the one in the scene, else a new object "Ad" carrying it.</summary>
    public static UnifiedAdManager Instance
    {
        get
        {
            var scene = Scene.Current ?? throw new InvalidOperationException("No running scene.");
            if (instance is { IsDestroyed: false } && ReferenceEquals(instance.Scene, scene)) return instance;
            instance = scene.FindObjectOfType<UnifiedAdManager>(includeInactive: true)
                ?? scene.CreateObject("Ad").AddComponent<UnifiedAdManager>();
            return instance;
        }
    }

    public static bool HasInstance =>
        instance is { IsDestroyed: false } && (Scene.Current == null || ReferenceEquals(instance.Scene, Scene.Current));

    /// <summary>The networks behind the facade.</summary>
    public AdStandIn StandIn => standIn ??= GetComponent<AdStandIn>() ?? GameObject.AddComponent<AdStandIn>();

    /// <summary>A rewarded video exists and has finished loading.</summary>
    public bool RewardAdReady => rewardedAd is { IsLoaded: true };

    public float BannerHeight => bannerHeight;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    private static bool AdsFree => Game?.m_GameData.AdsFreeChk ?? false;

    protected override void Awake()
    {
        instance = this;
        _ = StandIn;
        input = Input.Of(Scene);
        input.ApplicationPause += OnApplicationPause;
        GameLinks.RewardedVideoReady = () => RewardAdReady;
    }

    protected override void Start() => StandIn.Initialize(APPID_ADX, OnConsentDone);

    protected override void OnDestroy()
    {
        if (input != null) input.ApplicationPause -= OnApplicationPause;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void OnApplicationPause(bool paused) => isPaused = paused;

    private void OnConsentDone(string message)
    {
        Log.Info("ADX consent done : " + message);
        bannerHeight = BannerHeightOf(Scene.Services.TryGet<ScreenInfo>());
        InitInterstitialAd();
        if (StandIn.Switches.TestDevice.Length > 0) Log.Info("Ad test device set");
        LoadRewardVideo();
        ADXInit = true;
    }

    // ---- banners ---------------------------------------------------------------------------------------

    /// <summary>
    /// The 50 dp banner in layout units: dpi x 50 / 160 in screen pixels, times the layout's height over the
    /// screen's (the layout is the 1280-high design). The design screen itself gives <see cref="DefaultBannerHeight"/>.
    /// </summary>
    public static float BannerHeightOf(ScreenInfo? screen)
    {
        float dpi = screen?.Dpi ?? ScreenInfo.DesignDpi, height = screen?.Height ?? ScreenInfo.DesignHeight;
        return height > 0 ? dpi * 50f / 160f * (ScreenInfo.DesignHeight / height) : DefaultBannerHeight;
    }

    public void ShowBanner(BannerType type)
    {
        if (AdsFree || !ADXInit) return;
        DestroyAllBanner();
        var banner = StandIn.CreateBanner(type switch { BannerType.Top => BannerTopID, BannerType.Result => BannerResultID, _ => BannerBottomID }, type);
        banner.Loaded += () => Log.Info("Banner Ad Loaded.");
        banner.FailedToLoad += code => Log.Error("Banner Ad Load Failed " + code);
        switch (type)
        {
            case BannerType.Top: topBanner = banner; break;
            case BannerType.Result: resultBanner = banner; break;
            default: bottomBanner = banner; break;
        }
        banner.Load();
    }

    public void DestroyAllBanner()
    {
        topBanner?.Destroy();
        bottomBanner?.Destroy();
        resultBanner?.Destroy();
        topBanner = bottomBanner = resultBanner = null;
    }

    // ---- interstitial ----------------------------------------------------------------------------------

    public void InitInterstitialAd()
    {
        interstitialAd?.Destroy();
        var ad = StandIn.CreateInterstitial(InterstitialID);
        interstitialAd = ad;
        ad.Loaded += () => Log.Info("Interstitial Loaded");
        ad.FailedToLoad += code =>
        {
            Log.Error("Interstitial Load Failed :" + code);
            Invoke(InitInterstitialAd, RetrySeconds);
        };
        ad.Closed += () =>
        {
            if (Popup_Manager.HasInstance) Popup_Manager.INSTANCE.add_displaychk = true;
            SendAttribution("Interstitial");
            InitInterstitialAd();
        };
        ad.Load();
    }

    /// <summary>Shows the loaded interstitial; with ad removal bought nothing is shown, whoever asks.</summary>
    public void ShowInterstitial()
    {
        if (!ADXInit || AdsFree) return;
        Log.Info("Trying to show interstital");
        interstitialAd?.Show();
    }

    // ---- rewarded video --------------------------------------------------------------------------------

    public void LoadRewardVideo()
    {
        var ad = StandIn.CreateRewarded(RewardAdID);
        rewardedAd = ad;
        ad.Loaded += () =>
        {
            if (!ReferenceEquals(rewardedAd, ad)) return;
            Log.Info("HandleRewardedAdLoaded event received");
            if (WorldMapUI.instance is { IsDestroyed: false } map) map.FreeCoinSetting();
        };
        ad.FailedToLoad += message =>
        {
            if (!ReferenceEquals(rewardedAd, ad)) return;
            Log.Error("HandleRewardedAdFailedToLoad event received with message: " + message);
            isRewardAdPlaying = false;
            Invoke(LoadRewardVideo, RetrySeconds);
        };
        ad.Opening += () => Log.Info("HandleRewardedAdOpening event received");
        ad.FailedToShow += message => OnFailedToShow(ad, message);
        ad.UserEarnedReward += (type, amount) => OnEarned(ad, type, amount);
        ad.Closed += () => OnClosed(ad);
        var extras = new Dictionary<string, string>();
        if (StandIn.ConsentState == 2) extras["npa"] = "1";
        ad.Load(extras);
    }

    /// <summary>Shows a video for the placement; without a loaded video, or while one plays, nothing happens.</summary>
    public void ShowRewardVideo(string placement)
    {
        if (rewardedAd is not { IsLoaded: true } ad || isRewardAdPlaying)
        {
            Log.Info("ShowRewardVideo :::: no video ready for " + placement);
            return;
        }
        // The return to the app after the video must not open the pause popup.
        if (Game != null) Game.freemovechk = true;
        rewardAdLocation = placement;
        session++;
        sessionEarned = false;
        ad.Show();
        isRewardAdPlaying = true;
    }

    private void OnFailedToShow(StandInRewardedAd ad, string message)
    {
        Log.Error("HandleRewardedAdFailedToShow event received with message: " + message);
        isRewardAdPlaying = false;
        // No video ran: a pending continue must not catch the next reward, and no return to the app is coming.
        var game = Game;
        if (game != null)
        {
            game.gamecontinuefree = false;
            game.freemovechk = false;
        }
        rewardAdLocation = "";
        if (ReferenceEquals(rewardedAd, ad)) LoadRewardVideo();
    }

    private void OnEarned(StandInRewardedAd ad, string type, double amount)
    {
        Log.Info("HandleRewardedAdRewarded event received for " + amount + " " + type);
        sessionEarned = true;
        StartRoutine(Co_Reward());
        isRewardAdPlaying = false;
        SendAttribution("RewardEarned");
    }

    private void OnClosed(StandInRewardedAd ad)
    {
        Log.Info("HandleRewardedAdClosed event received");
        isRewardAdPlaying = false;
        StartRoutine(Co_SessionEnd(session));
        LoadRewardVideo();
    }

    /// <summary>The reward is applied only with the app in front again.</summary>
    private IEnumerator Co_Reward()
    {
        while (isPaused) yield return null;
        Log.Info("VideoAd 보상");
        var placement = rewardAdLocation;
        GameReward();
        var stage = Game != null && Game.GetGameState() == GAMESTATE.ThreeMatch && MatchManager.Instance != null ? MatchManager.Instance.m_StageIndex : 0;
        FirebaseManager.Instance?.LogEvent_AdLocation(stage, placement);
        if (AttributedPlacements.Contains(placement)) SendAttribution(placement);
        rewardAdLocation = "";
    }

    /// <summary>
    /// After a video closes, the earned event may still come (either order): once the app is back and another
    /// frame has passed, a session without a reward drops the pending continue.
    /// </summary>
    private IEnumerator Co_SessionEnd(int closedSession)
    {
        yield return null;
        while (isPaused) yield return null;
        yield return null;
        if (closedSession != session || sessionEarned) yield break;
        if (Game != null) Game.gamecontinuefree = false;
    }

    /// <summary>Applies an earned reward: a pending continue, else the open shop, the caller's action or the map's free coin.</summary>
    public void GameReward()
    {
        var game = Game;
        if (game is { gamecontinuefree: true })
        {
            var popups = Popup_Manager.INSTANCE;
            var pop = popups.GetPopup<GameContinuePop>(PopupIds.GameContinue);
            var type = pop?.continueType ?? 0;
            if (popups.TopId == PopupIds.GameContinue) popups.Popup_Pop();
            GameContinuePop.ContinueBonus(type);
        }
        else
        {
            if (game != null) game.m_adsRewardchk = false;
            if (ShopReceiver() is { } shop)
            {
                shop.VideoRewardResultSetting();
                shop.FreeCoinRewardResult();
            }
            else if (adRewardResult != null)
            {
                var action = adRewardResult;
                adRewardResult = null;
                action();
            }
            else if (WorldMapUI.instance is { IsDestroyed: false } map)
            {
                map.VideoRewardResultSetting();
                map.FreeCoinRewardResult();
            }
        }
        if (game != null) game.gamecontinuefree = false;
    }

    private static IVideoRewardReceiver? ShopReceiver()
    {
        if (!Popup_Manager.HasInstance) return null;
        var popups = Popup_Manager.INSTANCE;
        var shop = popups.PopupObject(PopupIds.Shop);
        if (!popups.shopActive && shop is not { ActiveInHierarchy: true }) return null;
        return shop?.GetComponent<IVideoRewardReceiver>();
    }

    private static void SendAttribution(string name)
    {
        Log.Info("Adjust event :::: " + name);
        FirebaseManager.Instance?.AttributionEvent(name);
    }
}
