using System.Numerics;

namespace Zorvane.Game;

/// <summary>A tutorial cut-out over a HUD or popup object found through its screen's target registry.</summary>
public class TargetInfo
{
    public bool touch;

    /// <summary>Point the arrow at this target.</summary>
    public bool arrow;

    public UIType type = UIType.ThreeMatch;

    /// <summary>Matched against <see cref="TutorialTarget.Index"/>.</summary>
    public int index;

    /// <summary>Width and height of the cut-out in overlay units.</summary>
    public Vector2 bound;
}
