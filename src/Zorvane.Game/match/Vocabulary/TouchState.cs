namespace Zorvane.Game;

/// <summary>What a touch on a piece does right now.</summary>
public enum TouchState
{
    Switching = 0,
    CashItemUse = 1,
    JellyMonDrop = 2,
    NotTouch = 3,
}
