using Zorvane.Engine;

namespace Zorvane.Game.Tests.Editor;

public sealed class StageNumberTests : IDisposable
{
    private readonly EditorHost e = new(stage: 5);

    public void Dispose() => e.Dispose();

    [Theory]
    [InlineData("12", 12)]
    [InlineData("0012", 12)]
    [InlineData("0", null)]
    [InlineData("10000", null)]
    [InlineData("../3", null)]
    [InlineData("", null)]
    [InlineData("-4", null)]
    public void A_typed_stage_number_is_plain_digits_in_range(string text, int? stage) =>
        Assert.Equal(stage, EditorManager.ParseStageNumber(text));

    [Fact]
    public void Typing_a_path_into_the_stage_field_keeps_only_its_digits_and_files_stay_in_the_stage_folder()
    {
        var field = e.Editor.GameObject.Transform.Find("Stage Number")!.GameObject;
        var at = new System.Numerics.Vector2(360 + field.Transform.LocalPosition.X, 640 + field.Transform.LocalPosition.Y);
        e.Host.Tap(at);
        e.Host.Step();
        foreach (var key in new[] { Key.Backspace, Key.Backspace }) { e.Host.Input.KeyDown(key); e.Host.Step(); e.Host.Input.KeyUp(key); }
        e.Host.Input.Text("../../1/2");
        e.Host.Step();
        e.Host.Input.KeyDown(Key.Enter);
        e.Host.Step();

        Assert.Equal(12, e.Editor.m_Stage);
        e.Editor.SaveStage();
        Assert.Equal(Path.Combine(e.StageFolder, "A", "12.txt"), e.SavedFile);
        Assert.True(File.Exists(e.SavedFile));
    }
}
