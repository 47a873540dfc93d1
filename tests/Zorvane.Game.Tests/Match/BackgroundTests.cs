using Zorvane.Engine;

namespace Zorvane.Game.Tests.Match;

public class BackgroundTests
{
    [Fact]
    public void The_stage_backdrop_holds_its_pictures_and_is_drawn_first_filling_the_board_cameras_view()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        var bg = h.Host.Scene.FindObjectOfType<Background>()!;
        Assert.Same(bg.GameObject.GetComponent<SpriteRenderer>(), bg.m_Renderer);
        Assert.Equal(["stage_bg_1", "stage_bg_2", "stage_bg_3"], bg.m_ListBG.Select(s => s!.Name));

        var render = h.Host.Scene.Services.TryGet<RenderSystem>() ?? RenderSystem.Install(h.Host.Scene);
        h.Host.Step();
        var list = render.List;
        list.Sort();
        int board = list.Cameras.ToList().FindIndex(c => c.Name == h.Match.threematchCam!.GameObject.Name);
        var first = list.Commands.ToArray().First(c => c.Camera == board);
        Assert.Equal("stage_bg_1", first.Sprite?.Name);
        Assert.Equal(new System.Numerics.Vector2(7.2f, 12.8f), first.Size);
    }
}
