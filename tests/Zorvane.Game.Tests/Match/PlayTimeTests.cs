namespace Zorvane.Game.Tests.Match;

public class PlayTimeTests
{
    [Fact]
    public void Going_to_the_background_mid_stage_drops_the_attempts_play_time_even_after_coming_back()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        Assert.True(h.Match.IsPlaytimeChk);
        h.Host.Input.FocusLost();
        h.Host.Step();
        h.Host.Input.FocusRegained();
        h.Host.Step();
        Assert.False(h.Match.IsPlaytimeChk);
    }
}
