namespace Zorvane.Game;

/// <summary>A layer that a key piece's burst opens by one step (the bottle cage).</summary>
public interface IBottleLock
{
    void BottleBrust();
}
