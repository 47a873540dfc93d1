using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// Tweens of a transform, made in the transform's scene: moves (world with MoveTo/MoveX..., local with
/// MoveLocal/MoveLocalX...), blendable moves (MoveBy adds its change on top of whatever else moves the object),
/// local scale, local Euler rotation (past 360 degrees too), shakes, punches and paths.
/// <code>box.Transform.RotateTo(0f, 0.2f).SetEase(Ease.OutQuad); box.Transform.ScaleTo(1f, 0.3f).SetDelay(0.1f);</code>
/// </summary>
public static class TransformTweens
{
    private static TweenSystem Sys(Transform t) => TweenSystem.For(t.GameObject.Scene);

    private static Tweener Spawn(Transform t, TweenKind kind, Vector4 end, float duration) =>
        Sys(t).SpawnTransform(kind, t, end, duration);

    private static Tweener Axis(Transform t, TweenKind kind, int axis, float value, float duration)
    {
        var tw = Spawn(t, kind, new Vector4(value, 0, 0, 0), duration);
        tw.axis = axis;
        return tw;
    }

    // ---- moves ---------------------------------------------------------------------------

    /// <summary>World position to <paramref name="position"/>.</summary>
    public static Tweener MoveTo(this Transform t, Vector3 position, float duration) =>
        Spawn(t, TweenKind.Position, new Vector4(position, 0), duration);

    public static Tweener MoveLocal(this Transform t, Vector3 localPosition, float duration) =>
        Spawn(t, TweenKind.LocalPosition, new Vector4(localPosition, 0), duration);

    /// <summary>World x only; the other axes stay free for other tweens.</summary>
    public static Tweener MoveX(this Transform t, float x, float duration) => Axis(t, TweenKind.PositionAxis, 0, x, duration);

    public static Tweener MoveY(this Transform t, float y, float duration) => Axis(t, TweenKind.PositionAxis, 1, y, duration);

    public static Tweener MoveZ(this Transform t, float z, float duration) => Axis(t, TweenKind.PositionAxis, 2, z, duration);

    public static Tweener MoveLocalX(this Transform t, float x, float duration) => Axis(t, TweenKind.LocalPositionAxis, 0, x, duration);

    public static Tweener MoveLocalY(this Transform t, float y, float duration) => Axis(t, TweenKind.LocalPositionAxis, 1, y, duration);

    public static Tweener MoveLocalZ(this Transform t, float z, float duration) => Axis(t, TweenKind.LocalPositionAxis, 2, z, duration);

    /// <summary>
    /// Blendable world move by <paramref name="delta"/>: each step adds its share of the change to the current
    /// position, so several MoveBy tweens (and other code) on one object combine.
    /// </summary>
    public static Tweener MoveBy(this Transform t, Vector3 delta, float duration) =>
        Spawn(t, TweenKind.BlendPosition, new Vector4(delta, 0), duration);

    /// <summary>Blendable local move by <paramref name="delta"/>.</summary>
    public static Tweener MoveLocalBy(this Transform t, Vector3 delta, float duration) =>
        Spawn(t, TweenKind.BlendLocalPosition, new Vector4(delta, 0), duration);

    // ---- scale ---------------------------------------------------------------------------

    /// <summary>Local scale to <paramref name="scale"/> on all three axes.</summary>
    public static Tweener ScaleTo(this Transform t, float scale, float duration) =>
        Spawn(t, TweenKind.Scale, new Vector4(scale, scale, scale, 0), duration);

    public static Tweener ScaleTo(this Transform t, Vector3 scale, float duration) =>
        Spawn(t, TweenKind.Scale, new Vector4(scale, 0), duration);

    public static Tweener ScaleX(this Transform t, float x, float duration) => Axis(t, TweenKind.ScaleAxis, 0, x, duration);

    public static Tweener ScaleY(this Transform t, float y, float duration) => Axis(t, TweenKind.ScaleAxis, 1, y, duration);

    public static Tweener ScaleZ(this Transform t, float z, float duration) => Axis(t, TweenKind.ScaleAxis, 2, z, duration);

    // ---- rotation ------------------------------------------------------------------------

    /// <summary>Local rotation about z (degrees) to <paramref name="angleZ"/>; x and y keep their current angles.</summary>
    public static Tweener RotateTo(this Transform t, float angleZ, float duration, RotateMode mode = RotateMode.Shortest)
    {
        var e = t.LocalEulerAngles;
        return t.RotateTo(e with { Z = angleZ }, duration, mode);
    }

    /// <summary>Local Euler angles (degrees) to <paramref name="euler"/>.</summary>
    public static Tweener RotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest)
    {
        var tw = Spawn(t, TweenKind.Rotation, new Vector4(euler, 0), duration);
        tw.rotateMode = mode;
        return tw;
    }

    /// <summary>Turns by <paramref name="degreesZ"/> about z from wherever it is (360 is one full turn).</summary>
    public static Tweener RotateBy(this Transform t, float degreesZ, float duration) =>
        t.RotateBy(new Vector3(0, 0, degreesZ), duration);

    public static Tweener RotateBy(this Transform t, Vector3 degrees, float duration)
    {
        var tw = t.RotateTo(degrees, duration, RotateMode.FullTurn);
        tw.relative = true;
        return tw;
    }

    // ---- shakes and punches --------------------------------------------------------------

    /// <summary>
    /// Shakes the local position in the xy plane round where it is: <paramref name="vibrato"/> jolts per second, each
    /// turned from the opposite of the last by up to <paramref name="randomness"/> degrees, shrinking to nothing when
    /// <paramref name="fadeOut"/>; it ends back at the start. Random numbers come from <see cref="TweenSystem.Random"/>.
    /// </summary>
    public static Tweener ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength, strength, 0), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position with a strength per axis (z included).</summary>
    public static Tweener ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var tw = Shake(t, TweenKind.ShakePosition, duration, strength, vibrato, randomness, fadeOut);
        tw.snapping = snapping;
        return tw;
    }

    /// <summary>Shakes the rotation about z by up to <paramref name="strength"/> degrees (see ShakePosition).</summary>
    public static Tweener ShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.ShakeRotation(duration, new Vector3(0, 0, strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local Euler angles with a strength (degrees) per axis.</summary>
    public static Tweener ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenKind.ShakeRotation, duration, strength, vibrato, randomness, fadeOut);

    private static Tweener Shake(Transform t, TweenKind kind, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var tw = Spawn(t, kind, default, duration);
        tw.ease = Ease.Linear;
        tw.strength = strength;
        tw.vibrato = Math.Max(1, vibrato);
        tw.SetShakeKeys(Math.Max(2, (int)(tw.vibrato * tw.duration)), strength, Math.Clamp(randomness, 0f, 180f), fadeOut);
        return tw;
    }

    /// <summary>
    /// Knocks the local position by <paramref name="punch"/> and springs back: it swings <paramref name="vibrato"/>
    /// times a second, past the start by <paramref name="elasticity"/> (0..1) of each swing, and ends at the start.
    /// </summary>
    public static Tweener PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenKind.PunchPosition, punch, duration, vibrato, elasticity);

    public static Tweener PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenKind.PunchScale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local Euler angles (degrees).</summary>
    public static Tweener PunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenKind.PunchRotation, punch, duration, vibrato, elasticity);

    private static Tweener Punch(Transform t, TweenKind kind, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tw = Spawn(t, kind, default, duration);
        tw.ease = Ease.Linear;
        tw.strength = punch;
        tw.vibrato = Math.Max(1, vibrato);
        tw.elasticity = Math.Clamp(elasticity, 0f, 1f);
        return tw;
    }

    // ---- paths ---------------------------------------------------------------------------

    /// <summary>
    /// World position along a path from where it is through <paramref name="waypoints"/> (copied), at an even speed
    /// along its length; closed returns to the start. With SetSpeedBased the duration is units per second.
    /// </summary>
    public static Tweener PathTo(this Transform t, ReadOnlySpan<Vector3> waypoints, float duration,
        PathType type = PathType.CatmullRom, bool closed = false) =>
        Path(t, TweenKind.Path, waypoints, duration, type, closed);

    /// <summary>Local position along a path through <paramref name="waypoints"/> (local coordinates).</summary>
    public static Tweener PathLocal(this Transform t, ReadOnlySpan<Vector3> waypoints, float duration,
        PathType type = PathType.CatmullRom, bool closed = false) =>
        Path(t, TweenKind.LocalPath, waypoints, duration, type, closed);

    private static Tweener Path(Transform t, TweenKind kind, ReadOnlySpan<Vector3> waypoints, float duration, PathType type, bool closed)
    {
        var tw = Spawn(t, kind, default, duration);
        tw.pathType = type;
        tw.pathClosed = closed;
        tw.SetWaypoints(waypoints);
        return tw;
    }

    // ---- control -------------------------------------------------------------------------

    /// <summary>Kills the tweens targeting this transform or its object; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Sys(t).Kill(t.GameObject, complete);

    public static bool IsTweening(this Transform t) => Sys(t).IsTweening(t.GameObject);
}
