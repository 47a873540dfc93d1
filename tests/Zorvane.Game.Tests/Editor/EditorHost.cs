using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Editor;

/// <summary>
/// The stage editor booted headless on a stage, writing into the host's temporary data folder (never into
/// content/), with helpers to pick palette entries and press cells with the mouse.
/// </summary>
public sealed class EditorHost : IDisposable
{
    public EditorHost(int stage = 1, Action? beforeBoot = null)
    {
        Log.ConsoleEnabled = false;
        Log.Attach(LogLines);
        Host = new HeadlessHost(seed: 3);
        Host.Scene.ThrowExceptions = true;
        GameBoot.RegisterAll();
        beforeBoot?.Invoke();
        Editor = EditorBoot.Install(Host.Scene, new BootOptions { EditorStage = stage, Online = true });
        StageFolder = DataManager.Path_Stage;
        Host.Step(2);
    }

    public HeadlessHost Host { get; }
    public MemoryLogSink LogLines { get; } = new();
    public EditorManager Editor { get; private set; }
    public string StageFolder { get; }
    public Stage Record => Editor.CSD;

    public EBoard Cell(int x, int y) => Editor.GetEBoard(StageLayout.CellIndex(x, y))!;

    public void Select(Comp comp) => Editor.SelectComp = comp;

    public PanelComp Panel(PanelType type, int defence = 1) =>
        CompManager.m_ListPanelComp.Find(c => c.m_PanelType == type && c.Defence == defence) ?? throw new InvalidOperationException($"no entry {type} {defence}");

    public ItemComp Item(ItemType type, ColorType color) =>
        CompManager.GetItemComp(type, color) ?? throw new InvalidOperationException($"no entry {type} {color}");

    public DropComp Drop(DROP_DIR dir) => CompManager.GetDropComp(dir)!;

    /// <summary>The design-screen point at the centre of a cell.</summary>
    public static Vector2 CellPoint(int x, int y) => new(
        ScreenInfo.DesignWidth / 2 + EditorSceneLayout.GridLeft + (80 * x + 40) * EditorScene.GridScale,
        ScreenInfo.DesignHeight / 2 + EditorSceneLayout.GridTop - (80 * y + 40) * EditorScene.GridScale);

    /// <summary>Presses on the first cell, moves over the others and releases on the last, a frame each.</summary>
    public void Drag(PointerButton button, params (int X, int Y)[] cells)
    {
        Host.Input.PointerMove(CellPoint(cells[0].X, cells[0].Y));
        Host.Step();
        Host.Input.PointerDown(CellPoint(cells[0].X, cells[0].Y), button);
        Host.Step();
        foreach (var (x, y) in cells[1..])
        {
            Host.Input.PointerMove(CellPoint(x, y));
            Host.Step();
        }
        var last = cells[^1];
        Host.Input.PointerUp(CellPoint(last.X, last.Y), button);
        Host.Step();
    }

    public void Click(int x, int y, PointerButton button = PointerButton.Left) => Drag(button, (x, y));

    /// <summary>Turns the wheel over a cell (positive is up).</summary>
    public void Wheel(int x, int y, float notches, bool control = false)
    {
        Host.Input.PointerMove(CellPoint(x, y));
        Host.Step();
        if (control) Host.Input.KeyDown(Key.LeftControl);
        Host.Input.Wheel(notches);
        Host.Step();
        if (control) Host.Input.KeyUp(Key.LeftControl);
        Host.Step();
    }

    /// <summary>Opens another stage in the editor.</summary>
    public void Open(int stage) => Editor.OpenStage(stage);

    public string SavedFile => EditorManager.StageFilePath(Editor.m_Stage, Editor.m_Set);

    /// <summary>The saved file read back by the game's own reader.</summary>
    public Stage ReadSaved() => StageScene.ReadStageFile(SavedFile, out var error) ?? throw new InvalidOperationException(error);

    public void Dispose()
    {
        // A required hook the run found unset fails the test that ran it.
        var unset = string.Join(", ", RequiredHook.Unset);
        Host.Dispose();
        Log.Detach(LogLines);
        DataManager.Path_Stage = null;
        GameHooks.Reset();
        Assert.True(unset.Length == 0, "required hooks not wired: " + unset);
        Native_Brige.OnlineOverride = null;
        Native_Brige.LanguageOverride = null;
        TableDataManager.Instance = new TableDataManager();
    }
}
