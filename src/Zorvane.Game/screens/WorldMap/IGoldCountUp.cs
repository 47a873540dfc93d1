namespace Zorvane.Game;

/// <summary>A popup with its own gold counter (the shop) that counts up when the map's gold flight lands.</summary>
public interface IGoldCountUp
{
    void AddMyGold();
}
