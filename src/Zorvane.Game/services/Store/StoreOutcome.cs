namespace Zorvane.Game;

/// <summary>How the stand-in store answers a purchase: ask the player, or a forced answer for tests.</summary>
public enum StoreOutcome
{
    Ask,
    Bought,
    Cancelled,
    Failed,
    Late,
}
