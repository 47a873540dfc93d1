using System.Numerics;
using Zorvane.Desktop.Tests.Window;
using Zorvane.Desktop.Text;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Editor;

/// <summary>
/// The stage editor in the real window, driven by the mouse through the input queue: a palette group opened
/// with the right button and an entry picked, blocks and cages painted by dragging, a belt laid, drop arrows
/// added, Save and the stage buttons clicked, the file read back, then Play and back with F5. Screenshots of
/// each step are kept as test artefacts.
/// </summary>
public class EditorWindowTests
{
    private const int Stage = 7;

    private sealed class Run
    {
        public readonly Dictionary<string, string> Shots = [];
        public string Phase = "";
        public Stage? Saved;
        public int PlayedStage;
        public PanelType PlayedLayer;
        public bool Back;
    }

    [SkippableFact]
    public void The_editor_paints_saves_loads_and_play_tests_a_stage_in_the_window()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(EditorWindowTests), nameof(EditorCase));
    }

    /// <summary>The design-screen point of a cell's centre.</summary>
    private static Vector2 Cell(int x, int y) => new(
        360 + EditorSceneLayout.GridLeft + (80 * x + 40) * EditorScene.GridScale,
        640 + EditorSceneLayout.GridTop - (80 * y + 40) * EditorScene.GridScale);

    public static void EditorCase()
    {
        var data = Path.Combine(Path.GetTempPath(), "zorvane-editor-window-" + Guid.NewGuid().ToString("N"));
        var run = new Run();
        try
        {
            WindowRun.Launch(data, 3, new BootOptions { EditorStage = Stage, Online = true }, h => Driver(h, run));
        }
        finally
        {
            GameHooks.Reset();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }

        Assert.True(run.Back, "did not come back to the editor: " + run.Phase);
        var saved = run.Saved!;
        Assert.Equal(PanelType.Fixed_Block, saved.panels[StageLayout.CellIndex(2, 2)].listinfo[^1].paneltype);
        Assert.Equal(PanelType.Ice_Cage, saved.panels[StageLayout.CellIndex(5, 2)].listinfo[^1].paneltype);
        Assert.Equal(PanelType.ConveyerBelt, saved.panels[StageLayout.CellIndex(3, 5)].listinfo[^1].paneltype);
        Assert.Equal([DROP_DIR.U, DROP_DIR.L], saved.DropDirs[StageLayout.CellIndex(6, 6)]);
        Assert.Equal(Stage, run.PlayedStage);
        Assert.Equal(PanelType.Fixed_Block, run.PlayedLayer);
        foreach (var shot in new[] { "editor-open", "editor-palette", "editor-painted", "editor-loaded", "editor-playtest", "editor-back" })
        {
            Assert.True(run.Shots.ContainsKey(shot) && File.Exists(run.Shots[shot]), "screenshot " + shot);
            WindowRun.AssertShowsAScreen(run.Shots[shot]);
        }
    }

    private static Action<long> Driver(DesktopHost host, Run run)
    {
        var input = host.Scene.Services.Get<InputQueue>();
        var steps = new Queue<Action>();
        void Wait(int frames)
        {
            for (int i = 0; i < frames; i++) steps.Enqueue(() => { });
        }
        // Positions are read when the step runs: the objects they name may not exist yet.
        void Press(Func<Vector2> at, PointerButton button = PointerButton.Left)
        {
            var p = Vector2.Zero;
            steps.Enqueue(() => input.PointerMove(p = at()));
            steps.Enqueue(() => input.PointerDown(p, button));
            steps.Enqueue(() => input.PointerUp(p, button));
            Wait(1);
        }
        void Drag(params (int X, int Y)[] cells)
        {
            steps.Enqueue(() => input.PointerMove(Cell(cells[0].X, cells[0].Y)));
            steps.Enqueue(() => input.PointerDown(Cell(cells[0].X, cells[0].Y)));
            foreach (var c in cells[1..]) steps.Enqueue(() => input.PointerMove(Cell(c.X, c.Y)));
            steps.Enqueue(() => input.PointerUp(Cell(cells[^1].X, cells[^1].Y)));
            Wait(1);
        }
        void Shot(string name) => steps.Enqueue(() =>
        {
            var file = Path.Combine(WindowRun.ArtifactsDir, name + ".png");
            host.SaveScreenshot(file);
            run.Shots[name] = file;
        });
        void Do(string phase, Action action) => steps.Enqueue(() =>
        {
            run.Phase = phase;
            action();
        });
        EditorManager Editor() => EditorManager.Instance ?? throw new InvalidOperationException("no editor");
        GameObject Group(string name) => Editor().Groups.Single(g => g.GameObject.Name == name).GameObject;
        GameObject Entry(string group, Func<Comp, bool> match)
        {
            var list = new List<Comp>();
            Group(group).GetComponentsInChildren(list, includeInactive: true);
            return list.First(match).GameObject;
        }
        Vector2 Button(string name) => UiPoints.ScreenOf(Editor().GameObject.Transform.Find(name)!.GameObject);

        Wait(10);
        Shot("editor-open");
        // The blocks group starts on its first entry, the fixed block: a left click selects it.
        Press(() => UiPoints.ScreenOf(Group("Blocks").Transform.Find("Image")!.GameObject));
        Wait(2);
        Drag((1, 2), (2, 2), (3, 2));
        Wait(2);
        Press(() => UiPoints.ScreenOf(Group("Cages").Transform.Find("Image")!.GameObject), PointerButton.Right);
        Wait(3);
        Shot("editor-palette");
        Press(() => UiPoints.ScreenOf(Entry("Cages", c => c is PanelComp { m_PanelType: PanelType.Ice_Cage, Defence: 2 })));
        Wait(2);
        Drag((5, 2), (6, 2), (6, 3));
        Wait(2);
        Do("belt", () => Editor().SelectComp = Entry("Blocks", c => c is PanelComp { m_PanelType: PanelType.ConveyerBelt }).GetComponent<PanelComp>());
        Drag((1, 5), (2, 5), (3, 5), (3, 6), (3, 7));
        Wait(2);
        Do("drops", () => Editor().SelectComp = CompManager.GetDropComp(DROP_DIR.L));
        Drag((6, 6), (7, 6));
        Wait(3);
        Shot("editor-painted");
        Press(() => Button("Save"));
        Wait(3);
        Press(() => Button("Next"));
        Wait(3);
        Press(() => Button("Prev"));
        Wait(3);
        Do("read", () => run.Saved = StageScene.ReadStageFile(EditorManager.StageFilePath(Stage, 0), out _));
        Shot("editor-loaded");
        Press(() => Button("Play"));

        int phase = 0;
        return frame =>
        {
            if (frame > 60 * 120)
            {
                host.Exit();
                return;
            }
            if (steps.Count > 0)
            {
                steps.Dequeue()();
                return;
            }
            switch (phase)
            {
                case 0 when MatchManager.Instance is { m_FirstFillDone: true, IsDestroyed: false } mm:
                    run.PlayedStage = mm.m_StageIndex;
                    run.PlayedLayer = mm.m_CSD.panels[StageLayout.CellIndex(2, 2)].listinfo[^1].paneltype;
                    phase = 1;
                    Wait(40);
                    Press(() => Popup_Manager.INSTANCE.GetPopup<MissionPop>(PopupIds.MissionStart) is { GameObject.ActiveSelf: true } start
                        ? UiPoints.ScreenOf(start.GameObject.Transform.Find("Content/Click_MissionPop")!.GameObject)
                        : Vector2.Zero);
                    Wait(90);
                    Shot("editor-playtest");
                    steps.Enqueue(() => input.KeyDown(EditorPlaytest.BackKey));
                    steps.Enqueue(() => input.KeyUp(EditorPlaytest.BackKey));
                    Wait(5);
                    break;
                case 1 when EditorManager.Instance != null:
                    run.Back = true;
                    phase = 2;
                    Wait(5);
                    Shot("editor-back");
                    steps.Enqueue(host.Exit);
                    break;
            }
        };
    }
}
