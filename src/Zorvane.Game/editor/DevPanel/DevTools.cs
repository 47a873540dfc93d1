using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Puts the developer tools into every game scene: the flag holder, the screenshot key (F11), and the hidden
/// panel behind an access-code field that F10 shows. None of it is reachable from the game's menus.
/// </summary>
public static class DevTools
{
    public const string RootName = "Developer";
    public const Key CodeFieldKey = Key.F10;
    public const int CameraDepth = 300;

    // Above every popup and stand-in overlay (1000 on), so the tools take the clicks as well as being drawn on top.
    public const int FieldDepth = 2000, PanelDepth = 2010;

    private static Action<string>? writer;

    /// <summary>Hooks the game scene's build; <paramref name="screenWriter"/> writes the last drawn frame as PNG.</summary>
    public static void Install(Action<string>? screenWriter)
    {
        writer = screenWriter;
        GameBoot.GameSceneBuilt -= OnGameSceneBuilt;
        GameBoot.GameSceneBuilt += OnGameSceneBuilt;
    }

    public static void Uninstall()
    {
        GameBoot.GameSceneBuilt -= OnGameSceneBuilt;
        writer = null;
    }

    private static void OnGameSceneBuilt(Scene scene) => Build(scene);

    /// <summary>Builds the tools in <paramref name="scene"/>; the panel and the code field start hidden.</summary>
    public static CheatStage Build(Scene scene)
    {
        var root = UIBuilder.Root(scene, RootName, CameraDepth);
        var host = root.GameObject;
        host.AddComponent<Cheat>();
        host.AddComponent<ScreenCapture>().Writer = writer;

        var field = UIBuilder.Object(root.Transform, "PasswordObject");
        field.AddComponent<UIPanel>().Depth = FieldDepth;
        UIBuilder.Box(field.Transform, "Back", new Vector2(420, 150), new Color(0, 0, 0, 0.85f), 0, new Vector2(0, 300));
        UIBuilder.Label(field.Transform, "Caption", "Developer access code", 24, 1, position: new Vector2(0, 340));
        var box = UIBuilder.Box(field.Transform, "Input", new Vector2(300, 50), new Color(1, 1, 1, 0.15f), 1, new Vector2(0, 280));
        var input = box.GameObject.AddComponent<UIInput>();
        input.MaxLength = 32;
        // The code is never shown: the field's own text stays hidden and only dots stand for it.
        var dots = UIBuilder.Label(field.Transform, "Dots", "", 28, 2, position: new Vector2(0, 280));
        input.Changed += text => dots.Text = new string('*', text.Length);
        field.SetActive(false);

        var panelObject = UIBuilder.Object(root.Transform, "CheatStage");
        panelObject.AddComponent<UIPanel>().Depth = PanelDepth;
        UIBuilder.Box(panelObject.Transform, "Back", new Vector2(460, 400), new Color(0.1f, 0.1f, 0.15f, 0.95f), 0);
        UIBuilder.Label(panelObject.Transform, "Title", "Developer", 30, 1, position: new Vector2(0, 150));
        var cheat = panelObject.AddComponent<CheatStage>();
        cheat.PasswordObject = field;
        cheat.AccessCode = AccessCode(scene);
        Button(panelObject.Transform, "Reset", "Reset save", new Vector2(0, 60), cheat.OnClickReSet);
        Button(panelObject.Transform, "GoToEditor", "Stage editor", new Vector2(0, -25), cheat.OnClickGoToEditor);
        Button(panelObject.Transform, "Close", "Close", new Vector2(0, -110), cheat.OnClickClose);
        panelObject.SetActive(false);

        input.Submitted += text =>
        {
            cheat.SubmitPassword(text);
            input.Value = "";
            if (cheat.GameObject.ActiveSelf) field.SetActive(false);
        };
        host.AddComponent<DevKeys>().Field = (field, input);
        return cheat;
    }

    private static string AccessCode(Scene scene)
    {
        var settings = scene.Services.TryGet<Settings>();
        return settings != null && settings.Has(CheatStage.AccessCodeSetting)
            ? settings.GetString(CheatStage.AccessCodeSetting) ?? ""
            : CheatStage.DefaultAccessCode;
    }

    private static void Button(Transform parent, string name, string caption, Vector2 at, Action click)
    {
        var b = UIBuilder.Button(parent, name, "editor_palette_bg", new Vector2(260, 60), 2, click, at);
        UIBuilder.Label(b.Transform, "Label", caption, 26, 3).Color = new Color(0.15f, 0.12f, 0.2f, 1);
    }
}
