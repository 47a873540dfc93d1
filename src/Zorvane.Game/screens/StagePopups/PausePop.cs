using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The pause popup (id 17): resume, retry, quit to the map, and the two sound toggles.</summary>
public class PausePop : BackClickPop
{
    public const int Depth = 62;

    /// <summary>A retry with this many moves left or fewer counts as a fail of the stage.</summary>
    public const int RetryFailMoves = 5;

    public UILabel? title;
    public UILabel? resume;
    public UILabel? gameinfo;
    public UILabel? quit;
    public UISprite? effect_off;
    public UISprite? effect_on;
    public UISprite? bgsound_off;
    public UISprite? bgsound_on;
    public Parent_Pop? closer;
    public Transform? content;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    private static bool AdsFree => Game?.m_GameData.AdsFreeChk ?? false;

    public override void Init()
    {
        if (title != null) title.Text = GameText.Of(54);
        if (resume != null) resume.Text = GameText.Of(55);
        if (gameinfo != null) gameinfo.Text = GameText.Of(204);
        if (quit != null) quit.Text = GameText.Of(37);
        ShowToggle(effect_on, effect_off, SecurityPlayerPrefs.GetInt(SaveKeys.Effect_Snd, 1) == 1);
        ShowToggle(bgsound_on, bgsound_off, SecurityPlayerPrefs.GetInt(SaveKeys.Bg_Snd, 1) == 1);
        if (content != null) PopupKit.PopIn(content);
    }

    private static void ShowToggle(UISprite? on, UISprite? off, bool value)
    {
        on?.GameObject.SetActive(value);
        off?.GameObject.SetActive(!value);
    }

    protected override void OnEnable()
    {
        if (!AdsFree) UnifiedAdManager.Instance.ShowBanner(BannerType.Bottom);
    }

    protected override void OnDisable()
    {
        if (!AdsFree && UnifiedAdManager.HasInstance) UnifiedAdManager.Instance.ShowBanner(BannerType.Top);
    }

    public void EffectSoundSetting()
    {
        var game = Game;
        if (game == null) return;
        var sound = Singleton<SoundManager>.Instance;
        int value;
        if (game.m_GameData.Effect_Snd)
        {
            sound.isEffect = false;
            value = 0;
        }
        else
        {
            sound.isEffect = true;
            sound.PlayEffect("button_click");
            value = 1;
        }
        SecurityPlayerPrefs.SetInt(SaveKeys.Effect_Snd, value);
        ShowToggle(effect_on, effect_off, value == 1);
        game.m_GameData.Effect_Snd = value == 1;
    }

    public void BGSoundSetting()
    {
        var game = Game;
        if (game == null) return;
        var sound = Singleton<SoundManager>.Instance;
        int value;
        if (game.m_GameData.Bg_Snd)
        {
            sound.isBGM = false;
            sound.PlayEffect("button_click");
            sound.StopBGM(false, SoundManager.FadeSeconds);
            value = 0;
        }
        else
        {
            sound.isBGM = true;
            sound.PlayEffect("button_click");
            sound.PlayBGM("play_bgm1", true, true, 0.5f);
            value = 1;
        }
        SecurityPlayerPrefs.SetInt(SaveKeys.Bg_Snd, value);
        ShowToggle(bgsound_on, bgsound_off, value == 1);
        game.m_GameData.Bg_Snd = value == 1;
    }

    public void resumeClick() => closer?.ComeBackGame();

    /// <summary>Whether a retry with this many moves left counts a fail.</summary>
    public static bool RetryCountsFail(int movesLeft) => movesLeft <= RetryFailMoves;

    /// <summary>Retry: the close restarts the stage, so the fail is counted and the moves read before it.</summary>
    public void moveToGameinfo()
    {
        var game = Game;
        if (game == null) return;
        var mm = MatchManager.Instance;
        if (mm != null && RetryCountsFail(mm.m_CSD.limit_Move)) mm.StageFailCount(true);
        MatchManager.Instance?.Analytics_GameEnd(false);
        Singleton<SoundManager>.Instance.PlayEffect("play_click");
        if (!AdsFree) UnifiedAdManager.Instance.ShowInterstitial();
        game.m_replaychk = true;
        closer?.ComeBackGame();
    }

    public void QuitClick()
    {
        var popups = Popup_Manager.INSTANCE;
        if (popups.addisplaychk()) popups.adddisplaysetting();
        MatchManager.Instance?.Analytics_GameEnd(false);
        closer?.MoveToBottom();
    }

    public override void BackButtonClick() => resumeClick();

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "PausePop", Depth);
        var content = UIBuilder.Object(go.Transform, "Content").Transform;
        PopupKit.Frame(content, new Vector2(560, 720));
        var pop = go.AddComponent<PausePop>();
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        pop.title = PopupKit.Ribbon(content, 340);
        pop.resume = PopupKit.Button(content, "resumeClick", "green", new Vector2(360, 100), new Vector2(0, 170), pop.resumeClick).Caption;
        pop.gameinfo = PopupKit.Button(content, "moveToGameinfo", "orange", new Vector2(360, 100), new Vector2(0, 50), pop.moveToGameinfo).Caption;
        pop.quit = PopupKit.Button(content, "QuitClick", "red", new Vector2(360, 100), new Vector2(0, -70), pop.QuitClick).Caption;
        var effect = UIBuilder.Button(content, "EffectSoundSetting", null, new Vector2(100, 100), 7, pop.EffectSoundSetting, new Vector2(-90, -220));
        effect.GetComponent<UISprite>()!.Color = Color.Clear;
        pop.effect_on = UIBuilder.Sprite(effect.Transform, "effect_on", "ui_sound_on", new Vector2(96, 96), 8);
        pop.effect_off = UIBuilder.Sprite(effect.Transform, "effect_off", "ui_sound_off", new Vector2(96, 96), 8);
        var music = UIBuilder.Button(content, "BGSoundSetting", null, new Vector2(100, 100), 7, pop.BGSoundSetting, new Vector2(90, -220));
        music.GetComponent<UISprite>()!.Color = Color.Clear;
        pop.bgsound_on = UIBuilder.Sprite(music.Transform, "bgsound_on", "ui_music_on", new Vector2(96, 96), 8);
        pop.bgsound_off = UIBuilder.Sprite(music.Transform, "bgsound_off", "ui_music_off", new Vector2(96, 96), 8);
        return go;
    }
}
