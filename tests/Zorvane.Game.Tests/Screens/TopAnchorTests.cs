/*
 * Starts the game with and without the saved ad removal and compares the height of a top row on
 * the map and in the truck yard with its constant. A short first run only saves the flag; the
 * second, on the same directory, has it from the start.
 */
namespace Zorvane.Game.Tests.Screens;

public class TopAnchorTests
{
    /// <summary>The map's and the yard's top rows sit where the top banner leaves room, and rise by 0.014 of the screen without banners.</summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 17.92f)]
    public void The_top_rows_of_the_map_and_the_yard_clear_the_top_banner_only_while_banners_show(bool adFree, float rise)
    {
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-anchor-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new RoadGame(dataDir: dir))
            {
                SecurityPlayerPrefs.SetInt(SaveKeys.AdsFreeChk, adFree ? 1 : 0);
                first.Step(2);
            }
            using var game = new RoadGame(dataDir: dir);
            game.Step(2);
            var gold = game.Map.MyGold!.Transform;
            // With ads removed the rise is 17.92, which is 0.014 * 1280; otherwise it is 0.
            // Heights are compared to two decimals.
            Assert.Equal(UI_WorldMap.TopBarY + rise, gold.Position.Y, 2);
            Assert.Equal("Top_Anchor", gold.Parent!.GameObject.Name);

            game.Press("TruckYard");
            Assert.True(game.RunUntil(() => game.Game.GetGameState() == GAMESTATE.CarPort, 120));
            game.Step(3);
            var title = game.Shown("titletxt").Transform;
            Assert.Equal(UI_CarPort.TopY + rise, title.Position.Y, 2);
        }
        finally
        {
            // The second game was declared inside the try block, so it is already disposed when
            // the directory is deleted.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
