using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Window;

/// <summary>
/// Drives a stage scene in the window: installs the stage screen, starts the board at frame 2, begins play once
/// the first fill is done, and hands every later frame to <see cref="Act"/>.
/// </summary>
internal abstract class StageWindowScript : Component
{
    private int frame;

    /// <summary>The object pool, the English texts and the stage screen a window stage needs.</summary>
    public static void Install(Scene scene)
    {
        scene.CreateObject("ObjectPool").AddComponent<ObjectPool>();
        GameResources.Store = scene.Services.Get<ResourceStore>();
        var tables = scene.CreateObject(nameof(TableDataManager)).AddComponent<TableDataManager>();
        TableDataManager.Instance = tables;
        tables.currentLanguage = TableDataManager.Language.EN;
        tables.Load_LocalizingTable();
        StageScene.Install(scene);
    }

    protected abstract Stage Board();

    protected abstract void Act(MatchManager mm, int frame);

    protected override void Update()
    {
        var mm = MatchManager.Instance!;
        frame++;
        if (frame == 2)
        {
            mm.m_StageIndex = 12;
            mm.StartGame(Board());
            mm.m_TouchState = TouchState.Switching;
        }
        if (frame > 2 && mm.m_MatchState == MatchState.PrepareGame && mm.m_FirstFillDone) mm.BeginPlay();
        if (frame > 2) Act(mm, frame);
    }
}
