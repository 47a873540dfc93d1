using Zorvane.Engine;
using Zorvane.Game.Tests.Screens;

namespace Zorvane.Game.Tests.Editor;

public sealed class GoToEditorTests
{
    [Fact]
    public void The_developer_panel_opens_the_editor_on_the_stage_being_played()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-editor-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new RoadGame(dataDir: dir))
            {
                SecurityPlayerPrefs.SetInt(SaveKeys.CurrentStage, 46);
                first.Step(2);
            }
            using var game = new RoadGame(dataDir: dir, beforeBoot: () => DevTools.Install(null));
            // The stage-start popup stays open: the panel over it takes the press.
            game.OpenStage(37);
            Assert.Equal(37, MatchManager.Instance!.m_StageIndex);

            var input = game.Headless.Input;
            input.KeyDown(DevTools.CodeFieldKey);
            game.Step();
            input.KeyUp(DevTools.CodeFieldKey);
            input.Text(CheatStage.DefaultAccessCode);
            game.Step();
            input.KeyDown(Key.Enter);
            game.Step();
            input.KeyUp(Key.Enter);
            game.Press("GoToEditor");
            game.Step(3);

            var editor = game.Headless.Scene.FindObjectOfType<EditorManager>();
            Assert.NotNull(editor);
            Assert.Equal(37, editor!.m_Stage);
            Assert.Null(game.Headless.Scene.FindObjectOfType<MatchManager>());
        }
        finally
        {
            DevTools.Uninstall();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
