namespace Zorvane.Game;

/// <summary>A screen root for a state whose real screen is not built yet: shown and hidden, nothing more.</summary>
public class PlaceholderScreen : UI_Base
{
    public int StartCount { get; private set; }
    public int EndCount { get; private set; }

    public override void StartUI() => StartCount++;

    public override void EndUI() => EndCount++;
}
