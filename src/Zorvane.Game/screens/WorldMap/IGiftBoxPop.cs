namespace Zorvane.Game;

/// <summary>The gift-box popup (id 46) as the map and the result popup see it: the action run when the box opens.</summary>
public interface IGiftBoxPop
{
    Action? openAction { get; set; }
}
