using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The settings (id 1): the three toggles, language, how to play, coupon, cloud save and load, support mail,
/// social pages, terms and privacy. Re-read each time it shows and when a popup over it closes.
/// </summary>
public class OptionPop : BackClickPop
{
    public const int Depth = 72;
    public static readonly Vector2 Size = new(620, 980);
    public const string SupportSubject = "★Yummora★ Support Mail";

    public UILabel? title;
    public UILabel? howtoplay;
    public UILabel? enterCoupon;
    public UILabel? language_label;
    public GameObject? CheatObj;
    public bool urlOpened;
    public Parent_Pop? closer;
    public Transform? content;
    public UISprite? effect_on, effect_off, bgm_on, bgm_off, notification_on;
    public readonly List<UILabel> staticLabels = [];

    private static readonly (int Text, int Slot)[] StaticTexts = [(502, 0), (503, 1), (504, 2), (505, 3), (506, 4), (507, 5), (508, 6), (509, 7)];

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    public override void Init()
    {
        Singleton<TimeManager>.Instance.optionSetting();
        FontManager.FontSettingAll(GameObject);
        if (title != null) title.Text = GameText.Of(19);
        if (howtoplay != null) howtoplay.Text = GameText.Of(21);
        if (language_label != null) language_label.Text = GameText.Of(184);
        if (enterCoupon != null) enterCoupon.Text = GameText.Of(362);
        foreach (var (text, slot) in StaticTexts)
            if (slot < staticLabels.Count) staticLabels[slot].Text = GameText.Of(text);
        ShowToggles();
        MenuPopupBuilder.Show(content);
    }

    public override void RefreshAsTop() => Init();

    private void ShowToggles()
    {
        effect_on?.GameObject.SetActive(SoundOptions.EffectOn);
        effect_off?.GameObject.SetActive(!SoundOptions.EffectOn);
        bgm_on?.GameObject.SetActive(SoundOptions.MusicOn);
        bgm_off?.GameObject.SetActive(!SoundOptions.MusicOn);
        notification_on?.GameObject.SetActive(SoundOptions.NotificationOn);
    }

    public void EffectSoundSetting()
    {
        SoundOptions.ToggleEffect();
        ShowToggles();
    }

    public void BGSoundSetting()
    {
        SoundOptions.ToggleMusic();
        ShowToggles();
    }

    public void NotificationSetting()
    {
        SoundOptions.ToggleNotification();
        ShowToggles();
    }

    private static void Open(int id)
    {
        var popups = Popup_Manager.INSTANCE;
        popups.popup_index = id;
        popups.Popup_Push(id);
    }

    public void LanguageClick() => Open(PopupIds.Language);

    public void displayhowtoplay() => Open(PopupIds.GameInfo);

    public void OpenCouponPop()
    {
        if (Game is { m_isTouch: true }) Open(PopupIds.CouponInput);
    }

    public void TermsofService() => Open(PopupIds.TermsPage);

    public void PrivacyPolicy()
    {
        FirebaseManager.Instance?.LogEvent_GDPR(1, Native_Brige.GetCountry_ISO_3166_1());
        Open(PopupIds.PrivacyPage);
    }

    /// <summary>Save and Load show the notice; the scene's notice carries the cloud action.</summary>
    public void Save() => OpenCloudNotice(true);

    public void Load() => OpenCloudNotice(false);

    private static void OpenCloudNotice(bool save)
    {
        var notice = Popup_Manager.INSTANCE.GetPopup<NoticePop>(PopupIds.Notice);
        notice?.notice_setting(GameText.Of(save ? 505 : 506) + "?", save ? Save_Action : Load_Action);
        Open(PopupIds.Notice);
    }

    public static void Save_Action() => CloudSlot(true);

    public static void Load_Action() => CloudSlot(false);

    private static void CloudSlot(bool save) =>
        GPGS_Manager.Instance.OpenSavedGame(GPGS_Manager.SaveName, save ? SaveGameType.Save : SaveGameType.Load, true, LoadingType.Circle);

    public void Support()
    {
        var address = MenuLinks.Page(MenuLinks.SupportMailKey);
        if (string.IsNullOrEmpty(address))
        {
            Log.Info("Support :::: no support address set");
            return;
        }
        OpenUrl(SupportMail(address));
    }

    /// <summary>The support mail link: subject and a ruled body, escaped for an address with spaces as %20.</summary>
    public static string SupportMail(string address)
    {
        var body = new string('-', 37) + "\n";
        return "mailto:" + address + "?subject=" + MyEscapeURL(SupportSubject) + "&body=" + MyEscapeURL(body);
    }

    public static string MyEscapeURL(string text) => Uri.EscapeDataString(text).Replace("+", "%20");

    public void OpenFBSite() => OpenUrl(MenuLinks.Page(MenuLinks.FacebookKey));

    public void OpenTWSite() => OpenUrl(MenuLinks.Page(MenuLinks.TwitterKey));

    public void OpenUrl(string url)
    {
        urlOpened = true;
        MenuLinks.Open(url);
    }

    public void OnFailure(string message) => Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to get data privacy url: {0}", message));

    protected override void OnEnable()
    {
        var input = Input.Of(Scene);
        input.ApplicationPause -= OnPause;
        input.ApplicationPause += OnPause;
    }

    protected override void OnDisable()
    {
        if (Scene != null) Input.Of(Scene).ApplicationPause -= OnPause;
    }

    private void OnPause(bool paused)
    {
        if (!paused) urlOpened = false;
    }

    public void ExitClick() => BackButtonClick();

    public override void BackButtonClick()
    {
        MenuPopupBuilder.Down(closer);
    }

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "OptionPop", Depth, Size);
        var pop = go.AddComponent<OptionPop>();
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        pop.title = FontManager.Attach(MenuPopupBuilder.Title(content, Size));
        MenuPopupBuilder.Close(content, Size, pop.ExitClick);

        UILabel caption;
        (pop.effect_on, pop.effect_off, caption) = Toggle(content, "EffectSoundSetting", "ui_sound_on", "ui_sound_off", new Vector2(-180, 300), pop.EffectSoundSetting);
        pop.staticLabels.Add(FontManager.Attach(caption));
        (pop.bgm_on, pop.bgm_off, caption) = Toggle(content, "BGSoundSetting", "ui_music_on", "ui_music_off", new Vector2(0, 300), pop.BGSoundSetting);
        pop.staticLabels.Add(FontManager.Attach(caption));
        var (notify, notifyCaption) = MenuPopupBuilder.IconButton(content, "NotificationSetting", "ui_badge_new", new Vector2(180, 300), pop.NotificationSetting);
        pop.notification_on = UIBuilder.Sprite(notify.Transform, "On", "ui_check", new Vector2(44, 44), 9, position: new Vector2(30, -30));
        pop.staticLabels.Add(FontManager.Attach(notifyCaption));

        pop.language_label = FontManager.Attach(Wide(content, "LanguageClick", "blue", 150, pop.LanguageClick));
        pop.howtoplay = FontManager.Attach(Wide(content, "displayhowtoplay", "blue", 40, pop.displayhowtoplay));
        pop.enterCoupon = FontManager.Attach(Wide(content, "OpenCouponPop", "orange", -70, pop.OpenCouponPop));
        pop.staticLabels.Add(FontManager.Attach(Half(content, "Save", "green", -HalfX, -180, pop.Save)));
        pop.staticLabels.Add(FontManager.Attach(Half(content, "Load", "green", HalfX, -180, pop.Load)));
        pop.staticLabels.Add(FontManager.Attach(Half(content, "Support", "purple", -HalfX, -290, pop.Support)));
        pop.staticLabels.Add(FontManager.Attach(Half(content, "TermsofService", "grey", HalfX, -290, pop.TermsofService)));
        pop.staticLabels.Add(FontManager.Attach(Half(content, "PrivacyPolicy", "grey", 0, -400, pop.PrivacyPolicy)));
        return go;
    }

    /// <summary>An icon button with an on and an off picture; the caller shows one of them.</summary>
    public static (UISprite On, UISprite Off, UILabel Caption) Toggle(Transform parent, string name, string on, string off, Vector2 at, Action click)
    {
        var (button, caption) = MenuPopupBuilder.IconButton(parent, name, on, at, click);
        var icon = button.Transform.Find("Icon")!.GameObject.GetComponent<UISprite>()!;
        var offIcon = UIBuilder.Sprite(button.Transform, "Off", off, icon.Size, 8);
        return (icon, offIcon, caption);
    }

    private static UILabel Wide(Transform content, string name, string colour, float y, Action click) =>
        PopupKit.Button(content, name, colour, new Vector2(440, 96), new Vector2(0, y), click, 32).Caption;

    // Two columns of half buttons stay inside the frame's border (its inner edge is about 265 from the centre).
    private const float HalfX = 135;
    private static readonly Vector2 HalfSize = new(240, 90);

    private static UILabel Half(Transform content, string name, string colour, float x, float y, Action click) =>
        PopupKit.Button(content, name, colour, HalfSize, new Vector2(x, y), click, 28).Caption;
}
