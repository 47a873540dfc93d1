namespace Zorvane.Game;

/// <summary>The play state of a stage attempt.</summary>
public enum MatchState
{
    PrepareGame = 0,
    Playing = 1,
    Shuffling = 2,
    BonusTime = 3,
    GameClear = 4,
    GameFail = 5,
}
