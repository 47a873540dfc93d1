using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Marks an object the popup's shake animation moves; no behaviour of its own.</summary>
public class VibAni : Component
{
}
