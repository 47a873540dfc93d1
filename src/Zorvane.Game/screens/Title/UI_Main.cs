using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The title and loading screen: the title picture with the loading bar the start-up routine fills, and the
/// hand-over to the first real screen (the world map, or straight into the next stage on the first play).
/// </summary>
public class UI_Main : UI_Base
{
    /// <summary>Below this height/width ratio (tablet-like screens) the title groups are scaled down.</summary>
    public const float WideScreenRatio = 1.5f;

    /// <summary>"Touch to start", shown under the bar once it is full.</summary>
    public const int TouchToStartText = 670;

    public const string BUTTON_MOVE = "BUTTON_MOVE";

    private static AnimatorController? playButtonController;

    public static UI_Main? Instance { get; private set; }

    public UISprite? titleBG;
    public UIAnchor? Top_Anchor;
    public UISprite? titleTxt;
    public UIAnchor? Bottom_Anchor;
    public UISprite? Progress_bar;
    public UISprite? Progress_barbg;
    public UILabel? Porcess_txt;
    public UISprite? titelbtn;
    public UIRoot? uiRoot;
    public GameObject? Particle_Light;
    public int m_MaxProcess = 10;
    public int m_Process;

    public UI_Main() => m_GameState = GAMESTATE.Main;

    protected override void Awake()
    {
        Instance = this;
        ApplyScreenFit();
    }

    /// <summary>Scales the title groups on wide screens (height / width below 1.5).</summary>
    public void ApplyScreenFit()
    {
        var screen = Scene.Services.TryGet<ScreenInfo>();
        var ratio = screen == null ? ScreenInfo.DesignHeight / (float)ScreenInfo.DesignWidth : screen.Height / (float)screen.Width;
        if (ratio < WideScreenRatio) ScaleForWideScreen();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Makes the title groups smaller and lifts them a little on wide screens.</summary>
    public void ScaleForWideScreen()
    {
        if (Top_Anchor != null)
        {
            Top_Anchor.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
            Top_Anchor.RelativeOffset = new Vector2(0, 0.01f);
        }
        if (Bottom_Anchor != null)
        {
            Bottom_Anchor.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
            Bottom_Anchor.RelativeOffset = new Vector2(0, 0.1f);
        }
    }

    public override void StartUI() { }

    public override void EndUI() { }

    public float Fill => Progress_bar?.FillAmount ?? (float)m_Process / m_MaxProcess;

    public void ProgressLoading()
    {
        if (Progress_bar != null)
        {
            Progress_bar.FillAmount = 0;
            Progress_bar.GameObject.SetActive(true);
        }
        Progress_barbg?.GameObject.SetActive(true);
        Porcess_txt?.GameObject.SetActive(false);
    }

    public void ProgressState()
    {
        m_Process++;
        if (Progress_bar != null) Progress_bar.FillAmount = (float)m_Process / m_MaxProcess;
        if (m_Process > 9) ProgresstxtDisplay();
    }

    public void ProgresstxtDisplay() => Porcess_txt?.GameObject.SetActive(true);

    public void ProgressLoadingEnd()
    {
        Porcess_txt?.GameObject.SetActive(false);
        Progress_bar?.GameObject.SetActive(false);
        Progress_barbg?.GameObject.SetActive(false);
        Singleton<SoundManager>.Instance.PlayBGM("intro_bgm", true, true, 0.5f);
        ChanageState();
        Particle_Light?.SetActive(true);
    }

    public void ChanageState()
    {
        Singleton<SoundManager>.Instance.PlayEffect("play_click");
        StageItemManager.Current?.Init();
        var game = GameManager.Instance;
        game.m_startCarport = true;
        if (GameLinks.StartOverride?.Invoke() == true) return;
        if (game.m_GameData.GamePlayFirst)
        {
            game.SetGameState(GAMESTATE.ThreeMatch);
            game.GameStart((StageItemManager.Current?.TotalnowStage ?? 0) + 1);
        }
        else
        {
            game.SetGameState(GAMESTATE.WorldMap);
        }
    }

    public void PlayClick()
    {
        titelbtn?.GameObject.GetComponent<Animator>()?.SetBool(BUTTON_MOVE, true);
        StartRoutine(Co_PlayClick());
    }

    private IEnumerator Co_PlayClick()
    {
        yield return new WaitForSeconds(0.5f);
        ChanageState();
    }

    /// <summary>Developer shortcuts by button name.</summary>
    public void ButtonClick(GameObject button)
    {
        var game = GameManager.Instance;
        switch (button.Name)
        {
            case "Button 1": game.SetGameState(GAMESTATE.WorldMap); break;
            case "Button 2": game.SetGameState(GAMESTATE.ThreeMatch); break;
            case "Button 3": game.SetGameState(GAMESTATE.CarPort); break;
        }
    }

    /// <summary>The play button rests, and once pressed ("BUTTON_MOVE") sinks in and springs back.</summary>
    private static AnimatorController BuildPlayButtonController()
    {
        var idle = new AnimationClip("Idle", 0.05f).Scale("", (0f, Vector3.One));
        var move = new AnimationClip("Move", 0.3f)
            .Scale("", (0f, Vector3.One), (0.1f, new Vector3(0.85f, 0.85f, 1), AnimationEase.OutQuad), (0.3f, Vector3.One, AnimationEase.OutBack));
        var c = new AnimatorController().AddState("Idle", idle).AddState("Move", move).AddBool(BUTTON_MOVE);
        c.SetDefaultState("Idle");
        c.AddTransition("Idle", "Move").WhenTrue(BUTTON_MOVE);
        return c;
    }

    /// <summary>Builds the title screen under the UI root.</summary>
    public static UI_Main Create(UIRoot root)
    {
        var go = UIBuilder.Object(root.Transform, "UI_Main");
        UIBuilder.Panel(go.Transform, "Title Panel", 1);
        var panel = go.Transform.Find("Title Panel")!;
        var bg = UIBuilder.Sprite(panel, "titleBG", "title_bg", new Vector2(720, 1281), 0);
        var top = UIBuilder.Object(panel, "Top_Anchor");
        var topAnchor = top.AddComponent<UIAnchor>();
        topAnchor.Side = AnchorSide.Top;
        var logo = UIBuilder.Sprite(top.Transform, "titleTxt", "title_logo", new Vector2(560, 220), 2, position: new Vector2(0, -300));
        var bottom = UIBuilder.Object(panel, "Bottom_Anchor");
        var bottomAnchor = bottom.AddComponent<UIAnchor>();
        bottomAnchor.Side = AnchorSide.Bottom;
        var barBg = UIBuilder.Sprite(bottom.Transform, "Progress_barbg", "title_progress_bg", new Vector2(480, 40), 2, UISpriteType.Sliced, new Vector2(0, 200));
        var bar = UIBuilder.Sprite(bottom.Transform, "Progress_bar", "title_progress_fill", new Vector2(480, 40), 3, UISpriteType.Filled, new Vector2(0, 200));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        var text = UIBuilder.Label(bottom.Transform, "Porcess_txt", "", 30, 4, position: new Vector2(0, 140));
        LocalizedLabel.Bind(text, TouchToStartText);
        text.GameObject.SetActive(false);
        var button = UIBuilder.Sprite(bottom.Transform, "titelbtn", "title_play_button", new Vector2(280, 110), 4, position: new Vector2(0, 320));
        button.HitTarget = true;
        var animator = button.GameObject.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.Controller = playButtonController ??= BuildPlayButtonController();
        button.GameObject.SetActive(false);
        var light = UIBuilder.Object(panel, "Particle_Light");
        light.SetActive(false);

        var main = go.AddComponent<UI_Main>();
        main.titleBG = bg;
        main.Top_Anchor = topAnchor;
        main.titleTxt = logo;
        main.Bottom_Anchor = bottomAnchor;
        main.Progress_bar = bar;
        main.Progress_barbg = barBg;
        main.Porcess_txt = text;
        main.titelbtn = button;
        button.GameObject.AddComponent<UIButton>().Click += main.PlayClick;
        main.uiRoot = root;
        main.Particle_Light = light;
        // Anchors are set after creation, so the wide-screen fit runs again now that they exist.
        main.ApplyScreenFit();
        return main;
    }
}
