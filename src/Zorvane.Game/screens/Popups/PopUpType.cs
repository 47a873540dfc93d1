namespace Zorvane.Game;

/// <summary>Opening style of a popup request: it only selects the wait before the popup is shown.</summary>
public enum PopUpType
{
    parents = 0,
    child = 1,
}
