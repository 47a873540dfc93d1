using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The world map's side menu: a button that fans its entries (music, sound, notifications, settings, games
/// services) out upwards and back in, the covers over the switched-off options, and the menu's direct buttons.
/// </summary>
public class MenuManager : Component
{
    public const float FirstY = 140f, StepY = 100f, StepSeconds = 0.1f;
    public const int LastStage = 300;
    public const int MusicCover = 0, EffectCover = 1, NotificationCover = 2;

    public UISprite? gamecenter_btn;
    public List<GameObject> m_OptionObjs = [];
    public List<GameObject> m_OptionCoverObjs = [];
    public GameObject? optionBG;
    public bool isOpen;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    private static bool InputOpen => Game is { m_isTouch: true };

    /// <summary>Where entry i stands when the menu is out.</summary>
    public static float OpenY(int entry) => FirstY + StepY * entry;

    /// <summary>How long entry i takes to move (entry 0 at once).</summary>
    public static float MoveSeconds(int entry) => entry * StepSeconds;

    protected override void Awake()
    {
        optionchk();
        FoldAway();
    }

    /// <summary>A closed menu keeps its entries hidden behind the button.</summary>
    public void FoldAway()
    {
        if (isOpen) return;
        foreach (var entry in m_OptionObjs)
        {
            entry.Transform.LocalPosition = entry.Transform.LocalPosition with { Y = 0f };
            entry.SetActive(false);
        }
    }

    protected override void OnEnable() => CloseMenu();

    public void moveToOption()
    {
        optionchk();
        if (isOpen) FanIn();
        else FanOut();
        isOpen = !isOpen;
    }

    public void CloseMenu()
    {
        if (!isOpen) return;
        FanIn();
        isOpen = false;
    }

    private void FanOut()
    {
        optionBG?.SetActive(true);
        for (int i = 0; i < m_OptionObjs.Count; i++)
        {
            m_OptionObjs[i].SetActive(true);
            MoveEntry(i, OpenY(i), hideAtEnd: false);
        }
    }

    private void FanIn()
    {
        for (int i = m_OptionObjs.Count - 1; i >= 0; i--) MoveEntry(i, 0f, hideAtEnd: true);
        optionBG?.SetActive(false);
    }

    /// <summary>Moves an entry; one folded in is hidden behind the button once it is there.</summary>
    private void MoveEntry(int i, float y, bool hideAtEnd)
    {
        var entry = m_OptionObjs[i];
        var t = entry.Transform;
        t.KillTweens();
        if (MoveSeconds(i) <= 0f)
        {
            t.LocalPosition = t.LocalPosition with { Y = y };
            if (hideAtEnd) entry.SetActive(false);
            return;
        }
        var move = t.MoveLocalY(y, MoveSeconds(i));
        if (hideAtEnd) move.OnComplete(() => entry.SetActive(false));
    }

    private void OpenPopup(int id)
    {
        if (!InputOpen) return;
        var popups = Popup_Manager.INSTANCE;
        popups.popup_index = id;
        popups.Popup_Push(id);
        CloseMenu();
    }

    public void moveToGameCenter() => OpenPopup(PopupIds.GameCenter);

    public void moveToShop() => OpenPopup(PopupIds.Shop);

    public void OpenOptionPopup() => OpenPopup(PopupIds.Option);

    public void moregameclick() => MenuLinks.Open(MenuLinks.Page(MenuLinks.MoreGamesKey));

    public void EffectSoundSetting()
    {
        SoundOptions.ToggleEffect();
        optionchk();
    }

    public void BGSoundSetting()
    {
        SoundOptions.ToggleMusic();
        optionchk();
    }

    public void NotificationSetting()
    {
        SoundOptions.ToggleNotification();
        optionchk();
    }

    /// <summary>Plays the next stage at once.</summary>
    public void StartGameDirectly()
    {
        var game = Game;
        if (game == null || !InputOpen) return;
        int stage = Math.Min((StageItemManager.Current?.TotalnowStage ?? 0) + 1, LastStage);
        Singleton<SoundManager>.Instance.PlayEffect("play_click");
        game.SetGameState(GAMESTATE.ThreeMatch);
        game.GameStart(stage);
    }

    /// <summary>Shows the cover over each option that is switched off.</summary>
    public void optionchk()
    {
        var sound = Singleton<SoundManager>.Instance;
        Cover(EffectCover, !sound.isEffect);
        Cover(MusicCover, !sound.isBGM);
        Cover(NotificationCover, !SoundOptions.NotificationOn);
    }

    private void Cover(int index, bool shown)
    {
        if (index < m_OptionCoverObjs.Count) m_OptionCoverObjs[index].SetActive(shown);
    }
}
