/*
 * Boots the game with a forced dpi and height, then compares the computed banner height with the
 * offset of the top object on the three-match screen.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Screens;

public class BannerHeightTests
{
    /// <summary>A 50 dp banner: dpi x 50 / 160 screen pixels, in the 1280-high layout.</summary>
    [Theory]
    [InlineData(320f, 1280f, 100f)]
    [InlineData(480f, 1280f, 150f)]
    [InlineData(160f, 1280f, 50f)]
    [InlineData(480f, 1920f, 100f)]
    public void The_top_banner_and_the_room_the_hud_makes_for_it_follow_the_screen_density(float dpi, float height, float expected)
    {
        using var game = new RoadGame(beforeBoot: () =>
        {
            var screen = Scene.Current!.Services.Get<ScreenInfo>();
            (screen.Dpi, screen.Height) = (dpi, height);
        });
        // Pixels are scaled to the 1280-high layout: 480 dpi gives 150 pixels, and on a 1920-high
        // screen 150 x 1280 / 1920 = 100.
        Assert.Equal(expected, game.Ads.BannerHeight, 3);

        game.OpenStage();
        Assert.True(game.RunUntil(() => UI_ThreeMatch.Instance!.ThreeMatch_Obj!.ActiveInHierarchy, 120));
        var top = UI_ThreeMatch.Instance!.ThreeMatch_Obj!.GetComponentInChildren<AdsHightController>()!;
        Assert.Equal(-expected, top.Transform.LocalPosition.Y, 3);
    }
}
