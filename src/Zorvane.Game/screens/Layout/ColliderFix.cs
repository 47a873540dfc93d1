using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Marks a hit area whose size the layout keeps; no behaviour of its own.</summary>
public class ColliderFix : Component
{
}
