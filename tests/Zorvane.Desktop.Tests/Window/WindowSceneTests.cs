using Zorvane.Engine;

namespace Zorvane.Desktop.Tests.Window;

public class WindowSceneTests
{
    [SkippableFact]
    public void Window_draws_sprites_and_a_stencil_mask()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        var file = WindowRun.Screenshot("sprites", (scene, host) =>
        {
            var lib = SpriteLibrary.Load(host.Resources.LoadText);
            TestScenes.Sprites(scene, lib);
        });
        Assert.True(new FileInfo(file).Length > 1000);
    }
}
