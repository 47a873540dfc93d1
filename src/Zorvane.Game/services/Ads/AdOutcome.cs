namespace Zorvane.Game;

/// <summary>How the stand-in's rewarded video ends when the settings force it; None lets the player decide.</summary>
public enum AdOutcome
{
    None = 0,
    Watched = 1,
    ClosedEarly = 2,
    FailedToShow = 3,
}
