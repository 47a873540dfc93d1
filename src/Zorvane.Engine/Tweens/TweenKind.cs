/*
 * Labels a pooled tweener, stamped afresh by TweenSystem.SpawnTweener on each reuse.
 */
namespace Zorvane.Engine;

/// <summary>What a <see cref="Tweener"/> reads and writes.</summary>
internal enum TweenKind
{
    /// <summary>
    /// DelayedCall spawns this kind: just a duration, then OnComplete.
    /// </summary>
    None,
    Position, LocalPosition, PositionAxis, LocalPositionAxis, BlendPosition, BlendLocalPosition,
    Scale, ScaleAxis, Rotation,
    Color, Alpha,
    Float, Int, Vector2, Vector3, ColorValue,
    ShakePosition, ShakeRotation, PunchPosition, PunchScale, PunchRotation,
    Path, LocalPath,
}
