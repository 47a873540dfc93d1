using Zorvane.Engine;

namespace Zorvane.Game.Tests.Editor;

public sealed class PlaytestTests : IDisposable
{
    private readonly EditorHost e = new(stage: 9003);

    public void Dispose() => e.Dispose();

    [Fact]
    public void Play_saves_plays_the_edited_stage_and_comes_back_to_the_editor()
    {
        e.Select(e.Panel(PanelType.Fixed_Block));
        e.Drag(PointerButton.Left, (0, 4), (1, 4), (2, 4));
        e.Editor.PlayGame();

        Assert.Null(EditorManager.Instance);
        Assert.True(e.Host.RunUntil(() => MatchManager.Instance is { m_FirstFillDone: true }, 1200), "the stage did not start");
        var mm = MatchManager.Instance!;
        Assert.Equal(9003, mm.m_StageIndex);
        Assert.Equal(PanelType.Fixed_Block, mm.m_CSD.panels[StageLayout.CellIndex(1, 4)].listinfo[1].paneltype);
        Assert.Equal(GAMESTATE.ThreeMatch, GameManager.Instance.GetGameState());

        e.Host.Input.KeyDown(EditorPlaytest.BackKey);
        e.Host.Step(2);
        e.Host.Input.KeyUp(EditorPlaytest.BackKey);
        e.Host.Step(2);

        var editor = EditorManager.Instance;
        Assert.NotNull(editor);
        Assert.Equal(9003, editor.m_Stage);
        Assert.Equal(PanelType.Fixed_Block, editor.CSD.panels[StageLayout.CellIndex(2, 4)].listinfo[1].paneltype);
        Assert.Null(e.Host.Scene.Roots.FirstOrDefault(r => r.Name == nameof(GameManager) && !r.IsDestroyed));

        // A second round trip works the same way.
        editor.PlayGame();
        Assert.True(e.Host.RunUntil(() => MatchManager.Instance is { m_FirstFillDone: true, IsDestroyed: false }, 1200), "the second play did not start");
    }
}
