namespace Zorvane.Engine.Tests.Hosting;

public class WarmUpTests
{
    [Fact]
    public void Requests_are_taken_once_each_and_work_in_flight_is_not_done()
    {
        var warm = new WarmUp();
        warm.Texture("Art/strip.png");
        warm.Texture("Art/strip.png");
        warm.Texture("");
        warm.Glyphs("default", 20, 1.2f, WarmUp.Digits);
        warm.Glyphs("default", 20, 1.2f, WarmUp.Digits);
        Assert.True(warm.HasRequests);

        Assert.True(warm.TryTakeTexture(out var path));
        Assert.Equal("Art/strip.png", path);
        Assert.False(warm.TryTakeTexture(out _));
        Assert.True(warm.TryTake(out var glyphs));
        Assert.Equal(new WarmUp.GlyphRequest("default", 20, 1.2f, WarmUp.Digits), glyphs);
        Assert.False(warm.TryTake(out _));
        Assert.False(warm.HasRequests);

        Assert.True(warm.WorkDone);
        var gate = new TaskCompletionSource();
        warm.Track(gate.Task);
        Assert.False(warm.WorkDone);
        gate.SetResult();
        Assert.True(warm.WorkDone);
    }
}
