namespace Zorvane.Engine;

/// <summary>
/// Operations on all tweens of the current <see cref="TweenSystem"/>, matched by target (a transform, colour target,
/// or anything set with SetTarget), by the target's <see cref="GameObject"/>, or by id. Tweens inside sequences are
/// not matched on their own: give the sequence the target or id.
/// </summary>
public static class Tweens
{
    /// <summary>Kills the matching tweens (completing them first when asked); returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => TweenSystem.Require().Kill(targetOrId, complete);

    /// <summary>Completes the matching tweens: callbacks on the way and OnComplete fire; returns how many.</summary>
    public static int Complete(object targetOrId) => TweenSystem.Require().Complete(targetOrId);

    public static bool IsTweening(object targetOrId) => TweenSystem.Require().IsTweening(targetOrId);

    public static int KillAll(bool complete = false) => TweenSystem.Require().KillAll(complete);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time; belongs to no object.</summary>
    public static Tweener DelayedCall(float seconds, Action action) => TweenSystem.Require().DelayedCall(seconds, action);
}
