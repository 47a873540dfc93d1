namespace Zorvane.Game;

/// <summary>Why a stage attempt failed; picks the popup shown.</summary>
public enum FailType
{
    None = 0,
    Limit_Move = 1,
    TimeBombOver = 2,
    ShufflingOver = 3,
}
