using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Opens the stage editor in a scene of the host, and switches between it and the game scene for a play-test:
/// Play tears the editor down and boots the game on the saved file; the end of that stage (or F5) comes back.
/// </summary>
public static class EditorBoot
{
    /// <summary>The settings key of the editor's write folder, absolute or relative to the data folder.</summary>
    public const string StageFolderSetting = "editor.stageFolder";

    /// <summary>Wires data and store and builds the editor on the stage of <paramref name="options"/>.</summary>
    public static EditorManager Install(Scene scene, BootOptions options)
    {
        Scene.Current ??= scene;
        var services = scene.Services;
        var dataDir = services.Get<DataPaths>().DataDir;
        GameResources.Store = services.Get<ResourceStore>();
        GameResources.DataFolder = dataDir;
        var folder = services.TryGet<Settings>()?.GetString(StageFolderSetting);
        DataManager.Path_Stage = string.IsNullOrWhiteSpace(folder) ? null : Path.Combine(dataDir, folder);
        EditorManager.PlayScene = (editor, file) => Play(scene, options, editor.m_Stage, editor.m_Set, file);
        return EditorScene.Build(scene, options.EditorStage ?? 1, options.EditorSet);
    }

    /// <summary>Leaves the editor for the game scene, which plays <paramref name="file"/> as stage <paramref name="stage"/>.</summary>
    public static void Play(Scene scene, BootOptions options, int stage, int set, string file)
    {
        Clear(scene);
        var game = new BootOptions
        {
            SkipSplash = true,
            PlayFromEditor = true,
            Language = options.Language,
            Online = options.Online,
        };
        GameBoot.Install(scene, game);
        var watch = scene.CreateObject(nameof(EditorPlaytest)).AddComponent<EditorPlaytest>();
        watch.File = file;
        watch.StageNumber = stage;
        watch.Back = () => Return(scene, options, stage, set);
    }

    /// <summary>Leaves the game scene for the editor on the same stage.</summary>
    public static EditorManager Return(Scene scene, BootOptions options, int stage, int set)
    {
        Clear(scene);
        GameBoot.Rewire();
        EditorManager.PlayScene = (editor, file) => Play(scene, options, editor.m_Stage, editor.m_Set, file);
        return EditorScene.Build(scene, stage, set);
    }

    private static void Clear(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) scene.Destroy(root);
    }
}
