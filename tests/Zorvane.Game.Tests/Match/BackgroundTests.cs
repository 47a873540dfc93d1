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

    /// <summary>On a screen taller than 16:9 the board camera grows so the board keeps its width; at 16:9 it stays.</summary>
    [Theory]
    [InlineData(1280f, 6.4f)]
    [InlineData(1560f, 7.8f)]
    public void The_board_camera_keeps_the_boards_width_on_taller_screens(float height, float size)
    {
        using var game = new Zorvane.Game.Tests.Screens.RoadGame(beforeBoot: () => Scene.Current!.Services.Get<ScreenInfo>().Height = height);
        game.OpenStage();
        Assert.Equal(size, MatchManager.Instance!.threematchCam!.OrthographicSize, 3);
    }
}
