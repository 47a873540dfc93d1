namespace Zorvane.Game;

/// <summary>How a swap request ended.</summary>
public enum SwapOutcome
{
    None,
    Pending,
    /// <summary>Not a swap: cells that cannot swap now, or a swap already running.</summary>
    Refused,
    /// <summary>Nothing formed: the pieces went back and no move was spent.</summary>
    Returned,
    /// <summary>A match formed and the move was spent.</summary>
    Stood,
    /// <summary>Two pieces paired; the move was spent.</summary>
    Paired,
}
