using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The quit question (id 13), opened by the back key with nothing open outside a stage.</summary>
public class GameQuitPop : BackClickPop
{
    public const int Depth = 96;
    public const float QuitDelay = 0.5f;
    public static readonly Vector2 Size = new(560, 500);

    public UILabel? title, info, quit, keepgame;
    public Parent_Pop? closer;
    public Transform? content;
    public bool quitting;

    private static bool AdsFree => GameManager.HasInstance && GameManager.Instance.m_GameData.AdsFreeChk;

    public override void Init()
    {
        if (title != null) title.Text = GameText.Of(35);
        if (info != null) info.Text = GameText.Of(36);
        if (quit != null) quit.Text = GameText.Of(37);
        if (keepgame != null) keepgame.Text = GameText.Of(38);
        if (!AdsFree) UnifiedAdManager.Instance.ShowBanner(BannerType.Bottom);
        MenuPopupBuilder.Show(content);
    }

    /// <summary>Half a second later the store is written and the app ends.</summary>
    public void GameQuit()
    {
        if (quitting) return;
        quitting = true;
        Invoke(() =>
        {
            SecurityPlayerPrefs.Save();
            if (MenuLinks.QuitApp != null) MenuLinks.QuitApp();
            else Log.Info("GameQuit :::: no host to quit");
            quitting = false;
        }, QuitDelay);
    }

    public void KeepPlay()
    {
        MenuPopupBuilder.Down(closer);
        if (!AdsFree) UnifiedAdManager.Instance.ShowBanner(BannerType.Top);
    }

    public override void BackButtonClick() => KeepPlay();

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "GameQuitPop", Depth, Size);
        var pop = go.AddComponent<GameQuitPop>();
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        pop.title = MenuPopupBuilder.Title(content, Size);
        pop.info = MenuPopupBuilder.Text(content, "info", 32, new Vector2(0, 60), 460);
        pop.quit = PopupKit.Button(content, "GameQuit", "red", new Vector2(220, 96), new Vector2(-120, -140), pop.GameQuit).Caption;
        pop.keepgame = PopupKit.Button(content, "KeepPlay", "green", new Vector2(220, 96), new Vector2(120, -140), pop.KeepPlay, 28).Caption;
        return go;
    }
}
