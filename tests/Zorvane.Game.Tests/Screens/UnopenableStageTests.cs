/*
 * Copies the shipped content to a temporary directory, spoils or removes stage 1 there, and swaps
 * the static GameResources.Store to the copy. The game has already started on the shipped content
 * by then, so the damage is met when the stage is pressed. All three kinds of damage must lead to
 * the same notice, each with its own line in the log.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Screens;

/// <summary>A shipped stage whose file does not read, pressed on the map.</summary>
public sealed class UnopenableStageTests : IDisposable
{
    private readonly RoadGame game = new();
    private readonly string content = Path.Combine(Path.GetTempPath(), "zorvane-content-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Kept so that Dispose can put the static store back; otherwise later tests would read from a
    /// deleted directory.
    /// </summary>
    private readonly ResourceStore shipped = GameResources.Store;

    public void Dispose()
    {
        GameResources.Store = shipped;
        game.Dispose();
        // Throws if the directory does not exist, so each test in this class has to call
        // StageOneIs.
        Directory.Delete(content, recursive: true);
    }

    /// <summary>The game's content with stage 1's file replaced by <paramref name="text"/> (null: removed).</summary>
    private void StageOneIs(string? text)
    {
        foreach (var file in Directory.EnumerateFiles(shipped.Root, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(content, Path.GetRelativePath(shipped.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var stage = Path.Combine(content, "Data", "Stage", "1.json");
        if (text == null) File.Delete(stage);
        else File.WriteAllText(stage, text);
        GameResources.Store = new ResourceStore(content);
    }

    [Theory]
    [InlineData("{\"panels\":null}", "is refused: panels is null")]
    [InlineData("{\"limit_Move\":", "does not read")]
    [InlineData(null, "Stage 1 is missing")]
    public void It_shows_a_notice_and_the_player_stays_on_the_map(string? file, string line)
    {
        StageOneIs(file);
        game.Seconds(1f);

        game.Press(game.List.FindStageToStageIndex(1)!.GameObject);
        game.WaitFor(PopupIds.Notice);

        var notice = game.Popups.GetPopup<NoticePop>(PopupIds.Notice)!;
        Assert.Equal(GameText.Of(StageWiring.UnopenableStageText), notice.notice_txt!.Text);
        Assert.Equal(GAMESTATE.WorldMap, game.Game.GetGameState());
        // The mission popup must stay closed, since the stage behind it cannot be played.
        Assert.False(game.Popups.GetPopup<MissionPop>(PopupIds.MissionStart)!.GameObject.ActiveSelf);
        // The player sees a general text; the actual cause must be logged as an error exactly
        // once.
        Assert.Single(game.Host.LogLines.Lines, l => l.Level == Log.Level.Error && l.Message.Contains(line, StringComparison.Ordinal));
    }
}
