namespace Zorvane.Game;

/// <summary>How a cloud save or load ended.</summary>
public enum CloudResult
{
    Done = 0,
    Failed = 1,
    /// <summary>A load found no saved game.</summary>
    NothingSaved = 2,
    /// <summary>A load found a saved game that does not read (a damaged file, or a document the record cannot take).</summary>
    Unreadable = 3,
}
