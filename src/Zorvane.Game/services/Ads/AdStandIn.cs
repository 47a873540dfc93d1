using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The desktop's ad networks: a full-window overlay of our own on its own UI root. Banners are drawn in their
/// slots, an interstitial is a card with a close button, a rewarded video is a countdown screen that ends
/// "watched", "closed early" or "failed to show". Every answer comes at least one frame after the call, as an
/// SDK's would; around a video the app's pause and resume notices are raised through the input queue, as a
/// phone does when a video takes the screen. <see cref="Switches"/> decide readiness and forced outcomes.
/// </summary>
public sealed class AdStandIn : Component
{
    public const int OverlayCameraDepth = 150;
    public const int BannerDepth = 1000;
    public const int InterstitialDepth = 1010;
    public const int VideoDepth = 1020;
    public const int NoFillCode = 3;

    /// <summary>Forced "closed early" ends the video after this share of its length.</summary>
    public const float ForcedCloseShare = 0.3f;

    public AdSwitches Switches = new();

    private readonly List<(long Frame, Action Action)> posted = [];
    private readonly List<(long Frame, Action Action)> running = [];

    private UIRoot? overlay;
    private GameObject? bannerView;
    private UISprite? bannerFrame;
    private UILabel? bannerLabel;
    private GameObject? interstitialView;
    private GameObject? videoView;
    private UILabel? videoCountdown;
    private UILabel? videoCaption;
    private UISprite? videoBar;
    private GameObject? videoClose;

    private StandInBanner? banner;
    private StandInInterstitial? interstitialShown;
    private StandInRewardedAd? video;
    private float videoElapsed;
    private bool videoEarned;
    private bool videoEnding;

    /// <summary>The banner on screen, if any.</summary>
    public StandInBanner? Banner => banner is { IsDestroyed: false, IsLoaded: true } ? banner : null;

    public bool InterstitialOnScreen => interstitialShown != null;

    public bool VideoOnScreen => video != null;

    /// <summary>Seconds the video on screen has run.</summary>
    public float VideoElapsed => videoElapsed;

    public int ConsentState => Switches.ConsentState;

    protected override void Awake()
    {
        Switches = AdSwitches.From(Scene.Services.TryGet<Settings>());
        BuildOverlay();
        backKey = new BackKeyTaker(this);
        Scene.AddSystem(FramePhase.Input, backKey);
    }

    private BackKeyTaker? backKey;

    /// <summary>
    /// While an interstitial or a video shows, the back key is the ad's (it closes it, as a phone's back button
    /// does) and never reaches the screen underneath. Runs in the input phase, before any component's update.
    /// </summary>
    private sealed class BackKeyTaker(AdStandIn ads) : IFrameSystem
    {
        public void Tick(Scene scene)
        {
            if (ads.IsDestroyed || !(ads.InterstitialOnScreen || ads.VideoOnScreen)) return;
            var input = Input.Of(scene);
            if (!input.BackPressed) return;
            input.ConsumeBack();
            if (ads.InterstitialOnScreen) ads.CloseInterstitial();
            else ads.CloseVideo();
        }
    }

    protected override void Update()
    {
        long frame = Scene.Time.FrameCount;
        running.Clear();
        for (int i = posted.Count - 1; i >= 0; i--)
        {
            if (posted[i].Frame >= frame) continue;
            running.Add(posted[i]);
            posted.RemoveAt(i);
        }
        for (int i = running.Count - 1; i >= 0; i--) running[i].Action();
        UpdateVideo();
    }

    /// <summary>Runs an SDK answer on a later frame.</summary>
    private void Post(Action action) => posted.Add((Scene.Time.FrameCount, action));

    // ---- consent -------------------------------------------------------------------------------------

    /// <summary>The consent step: the callback comes once, on a later frame.</summary>
    public void Initialize(string appId, Action<string> consentDone)
    {
        Log.Info("Ad stand-in: initialise " + appId);
        Post(() => consentDone("consent " + ConsentState.ToString(CultureInfo.InvariantCulture)));
    }

    // ---- banners --------------------------------------------------------------------------------------

    public StandInBanner CreateBanner(string unitId, BannerType slot) => new(this, unitId, slot);

    internal void LoadBanner(StandInBanner b)
    {
        Post(() =>
        {
            if (b.IsDestroyed) return;
            if (!Switches.BannerReady)
            {
                b.RaiseFailedToLoad(NoFillCode);
                return;
            }
            b.IsLoaded = true;
            banner = b;
            ShowBannerView(b.Slot);
            b.RaiseLoaded();
        });
    }

    internal void DestroyBanner(StandInBanner b)
    {
        if (!ReferenceEquals(banner, b)) return;
        banner = null;
        bannerView?.SetActive(false);
    }

    private void ShowBannerView(BannerType slot)
    {
        if (bannerView == null || bannerFrame == null || bannerLabel == null) return;
        var (size, y) = BannerPlace(slot, UnifiedAdManager.BannerHeightOf(Scene.Services.TryGet<ScreenInfo>()));
        bannerFrame.Size = size;
        bannerView.Transform.LocalPosition = new Vector3(0, y, 0);
        bannerLabel.Text = slot == BannerType.Top ? "AD  Zorvane sweets shop - tap to see more" : "AD\nZorvane sweets shop\nCandy for every day!";
        bannerView.SetActive(true);
    }

    /// <summary>Size and centre height of a slot in design units; the top banner is as high as the ad front reports.</summary>
    public static (Vector2 Size, float Y) BannerPlace(BannerType slot, float topHeight = UnifiedAdManager.DefaultBannerHeight) => slot switch
    {
        BannerType.Top => (new Vector2(640, topHeight), ScreenInfo.DesignHeight / 2f - topHeight / 2f),
        BannerType.Result => (new Vector2(500, 150), -ScreenInfo.DesignHeight / 2f + 250),
        _ => (new Vector2(500, 150), -ScreenInfo.DesignHeight / 2f + 85),
    };

    // ---- interstitial --------------------------------------------------------------------------------

    public StandInInterstitial CreateInterstitial(string unitId) => new(this, unitId);

    internal void LoadInterstitial(StandInInterstitial ad)
    {
        Post(() =>
        {
            if (ad.IsDestroyed) return;
            if (!Switches.InterstitialReady)
            {
                ad.RaiseFailedToLoad(NoFillCode);
                return;
            }
            ad.IsLoaded = true;
            ad.RaiseLoaded();
        });
    }

    internal void ShowInterstitial(StandInInterstitial ad)
    {
        if (!ad.IsLoaded || ad.IsDestroyed || interstitialShown != null) return;
        ad.IsLoaded = false;
        Post(() =>
        {
            interstitialShown = ad;
            interstitialView?.SetActive(true);
        });
    }

    internal void DestroyInterstitial(StandInInterstitial ad)
    {
        if (!ReferenceEquals(interstitialShown, ad)) return;
        interstitialShown = null;
        interstitialView?.SetActive(false);
    }

    /// <summary>The interstitial's close button.</summary>
    public void CloseInterstitial()
    {
        var ad = interstitialShown;
        if (ad == null) return;
        interstitialShown = null;
        interstitialView?.SetActive(false);
        Post(ad.RaiseClosed);
    }

    // ---- rewarded video ------------------------------------------------------------------------------

    public StandInRewardedAd CreateRewarded(string unitId) => new(this, unitId);

    internal void LoadRewarded(StandInRewardedAd ad)
    {
        Post(() =>
        {
            if (!Switches.RewardedReady)
            {
                ad.RaiseFailedToLoad("No fill");
                return;
            }
            ad.IsLoaded = true;
            ad.RaiseLoaded();
        });
    }

    internal void ShowRewarded(StandInRewardedAd ad)
    {
        if (ad.Shown || video != null) return;
        ad.Shown = true;
        if (!ad.IsLoaded || Switches.RewardedOutcome == AdOutcome.FailedToShow)
        {
            Post(() => ad.RaiseFailedToShow("The stand-in was told to fail"));
            return;
        }
        var queue = Scene.Services.TryGet<InputQueue>();
        // A phone sends the app to the background while a video plays.
        queue?.FocusLost();
        Post(() =>
        {
            video = ad;
            videoElapsed = 0;
            videoEarned = false;
            videoEnding = false;
            ShowVideoView();
            ad.RaiseOpening();
        });
    }

    /// <summary>The video's close button: before the end it closes early, after it it closes the earned video.</summary>
    public void CloseVideo()
    {
        if (video == null || videoEnding) return;
        EndVideo();
    }

    private void UpdateVideo()
    {
        var ad = video;
        if (ad == null || videoEnding) return;
        videoElapsed += Scene.Time.UnscaledDeltaTime;
        float length = Math.Max(Switches.RewardedSeconds, 0.05f);
        if (Switches.RewardedOutcome == AdOutcome.ClosedEarly && videoElapsed >= length * ForcedCloseShare)
        {
            EndVideo();
            return;
        }
        if (!videoEarned && videoElapsed >= length)
        {
            videoEarned = true;
            if (!Switches.EarnedAfterClose) ad.RaiseEarned("coin", 1);
            if (Switches.RewardedOutcome == AdOutcome.Watched)
            {
                EndVideo();
                return;
            }
        }
        RefreshVideoView(length);
    }

    private void EndVideo()
    {
        var ad = video!;
        videoEnding = true;
        bool earned = videoEarned;
        Post(() =>
        {
            video = null;
            videoView?.SetActive(false);
            ad.RaiseClosed();
            if (earned && Switches.EarnedAfterClose) ad.RaiseEarned("coin", 1);
            Scene.Services.TryGet<InputQueue>()?.FocusRegained();
        });
    }

    // ---- drawing ---------------------------------------------------------------------------------------

    private const int VideoTitleText = 651, VideoEarnedText = 652, VideoCountdownText = 653;

    private static string Text(int id) => TableDataManager.Instance.GetLocalizeText(id);

    private void BuildOverlay()
    {
        // Its own root and camera over the game; the camera clears nothing, so what is under it stays.
        overlay = UIBuilder.Root(Scene, "Ad Overlay", OverlayCameraDepth);
        var go = overlay.GameObject;
        var t = go.Transform;

        var bannerPanel = UIBuilder.Panel(t, "Banner", BannerDepth);
        bannerView = bannerPanel.GameObject;
        bannerFrame = UIBuilder.Sprite(bannerView.Transform, "Banner Frame", "ui_toast", new Vector2(640, 100), 0, UISpriteType.Sliced);
        bannerFrame.HitTarget = true;
        bannerFrame.Color = new Color(0.95f, 0.96f, 1f, 1f);
        bannerLabel = UIBuilder.Label(bannerView.Transform, "Banner Text", "AD", 24, 1);
        bannerLabel.Color = new Color(1f, 0.92f, 0.55f, 1f);
        bannerView.SetActive(false);

        var interPanel = UIBuilder.Panel(t, "Interstitial", InterstitialDepth);
        interstitialView = interPanel.GameObject;
        UIBuilder.ClickCatcher(interstitialView.Transform, 0, 0.85f);
        UIBuilder.Sprite(interstitialView.Transform, "Card", "ui_popup_frame", new Vector2(600, 820), 1, UISpriteType.Sliced);
        UIBuilder.Sprite(interstitialView.Transform, "Picture", "ui_shop_package_4", new Vector2(300, 300), 2, position: new Vector2(0, 80));
        var interText = UIBuilder.Label(interstitialView.Transform, "Text", "Advertisement\nZorvane Super Pack", 40, 3, position: new Vector2(0, -200));
        interText.Color = new Color(0.45f, 0.2f, 0.4f, 1f);
        UIBuilder.Button(interstitialView.Transform, "Close", "ui_button_close", new Vector2(84, 84), 4, CloseInterstitial, new Vector2(250, 360));
        interstitialView.SetActive(false);

        var videoPanel = UIBuilder.Panel(t, "Video", VideoDepth);
        videoView = videoPanel.GameObject;
        UIBuilder.ClickCatcher(videoView.Transform, 0, 0.94f);
        UIBuilder.Sprite(videoView.Transform, "Picture", "ui_popup_coin", new Vector2(260, 260), 1, position: new Vector2(0, 180));
        var title = LocalizedLabel.Bind(UIBuilder.Label(videoView.Transform, "Title", "", 44, 2, position: new Vector2(0, 380)), VideoTitleText);
        title.Color = Color.White;
        videoCountdown = UIBuilder.Label(videoView.Transform, "Countdown", "5", 120, 2, position: new Vector2(0, -60));
        videoCountdown.Color = new Color(1f, 0.85f, 0.3f, 1f);
        videoCaption = UIBuilder.Label(videoView.Transform, "Caption", "", 34, 2, position: new Vector2(0, -200));
        videoCaption.Color = Color.White;
        UIBuilder.Sprite(videoView.Transform, "Bar Back", "ui_progress_bg", new Vector2(520, 36), 2, UISpriteType.Sliced, new Vector2(0, -300));
        videoBar = UIBuilder.Sprite(videoView.Transform, "Bar", "ui_progress_fill", new Vector2(520, 36), 3, UISpriteType.Filled, new Vector2(0, -300));
        videoBar.FillMethod = FillMethod.Horizontal;
        videoClose = UIBuilder.Button(videoView.Transform, "Close", "ui_button_close", new Vector2(84, 84), 4, CloseVideo, new Vector2(290, 560)).GameObject;
        videoView.SetActive(false);
    }

    private void ShowVideoView()
    {
        videoView?.SetActive(true);
        RefreshVideoView(Math.Max(Switches.RewardedSeconds, 0.05f));
    }

    private void RefreshVideoView(float length)
    {
        if (videoCountdown == null || videoCaption == null || videoBar == null) return;
        float left = Math.Max(0f, length - videoElapsed);
        videoCountdown.Text = videoEarned ? "OK" : ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        videoCaption.Text = videoEarned ? Text(VideoEarnedText)
            : string.Format(CultureInfo.InvariantCulture, Text(VideoCountdownText), (int)MathF.Ceiling(left));
        videoBar.FillAmount = Math.Clamp(videoElapsed / length, 0f, 1f);
        videoClose?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (backKey != null) Scene.RemoveSystem(FramePhase.Input, backKey);
        if (overlay != null && !overlay.GameObject.IsDestroyed) Scene.Destroy(overlay.GameObject);
    }
}
