/*
 * Animates one value through a shared Vector4, whatever the target's real type; scalars use only
 * X. The kind picks the branch in every stage: Startup fixes the start and the change, Apply turns
 * eased progress into a value, and Read and Write carry it from and to the target. Shakes and
 * punches write offsets from the start, paths look up a point by travelled length, and blends add
 * only their latest step. Shake keys and waypoints must be set before Startup. Reset clears the
 * state but keeps the arrays for the next use.
 */
using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// A tween of one value: a transform's position, scale or rotation, a colour, a shake, a punch, a path, or any
/// float, int, vector or colour through a setter. Start values are read when the tween first plays (after its delay,
/// or when its sequence reaches it), except after <see cref="From(bool)"/>, which reads and applies at once.
/// </summary>
public sealed class Tweener : Tween
{
    /// <summary>
    /// Shared by the length table and the lookup in PathAt, which must agree. A higher value evens
    /// out the speed on curves but lengthens the table built at startup.
    /// </summary>
    private const int PathSamplesPerSegment = 10;

    internal TweenKind kind;
    internal Transform? transform;
    internal IColorTarget? colorTarget;
    internal Delegate? getter;
    internal Delegate? setter;
    /// <summary>
    /// After Startup, change is end minus start, except for blends, where it is the whole offset,
    /// and for shakes, punches and paths, which don't use it. The exactEnd value is filled only for
    /// shortest-way rotations.
    /// </summary>
    internal Vector4 start, end, change, exactEnd;
    /// <summary>
    /// Tells Startup to keep the start it was given instead of reading the target.
    /// </summary>
    internal bool hasStart;
    /// <summary>
    /// Set when From has already made end an absolute value, so that Startup doesn't add a relative
    /// start to it a second time.
    /// </summary>
    internal bool fromDone;
    internal int axis;
    internal RotateMode rotateMode;
    /// <summary>
    /// The offset a blend has added so far; Apply moves the transform by the difference from it.
    /// </summary>
    private Vector3 lastBlend;

    // Shakes and punches.
    internal Vector3 strength;
    internal int vibrato;
    internal float elasticity;
    internal bool snapping;
    /// <summary>
    /// May be longer than needed after reuse; only the first keyCount entries belong to the current
    /// shake.
    /// </summary>
    private Vector3[] keys = [];
    private int keyCount;

    // Paths: the start point, then the waypoints.
    private Vector3[] path = [];
    private int pathCount;
    /// <summary>
    /// Running length from the path's start to each sample, so entry 0 is 0 and entry
    /// PathSampleCount is the full length.
    /// </summary>
    private float[] pathLengths = [];
    internal PathType pathType;
    internal bool pathClosed;

    internal Tweener() : base(Ease.OutQuad) { }

    /// <summary>The transform this tween moves, scales or turns, if any.</summary>
    public Transform? Transform => transform;

    // ---- from ----------------------------------------------------------------------------

    /// <summary>
    /// Plays from the given end value to the current value instead: the current value is read now and the target
    /// jumps to the given value at once (with <paramref name="relative"/>, to the current value plus the given one).
    /// </summary>
    public Tweener From(bool relative = false)
    {
        // Once started, or for a kind with no single start value to replace, the call changes
        // nothing and still returns the tween for chaining.
        if (started || !IsFromable()) return this;
        var current = Read();
        // With a current value of 10 and an end of 3, a relative call plays from 13 to 10, a plain
        // one from 3 to 10. The start must be taken before end is overwritten.
        start = relative ? current + end : end;
        end = current;
        hasStart = true;
        fromDone = true;
        Write(start);
        return this;
    }

    /// <summary>Plays from <paramref name="value"/> (written at once) to the end value.</summary>
    public Tweener From(float value) => FromValue(new Vector4(value, 0, 0, 0));

    public Tweener From(Vector2 value) => FromValue(new Vector4(value, 0, 0));

    public Tweener From(Vector3 value) => FromValue(new Vector4(value, 0));

    public Tweener From(Color value) => FromValue(ToVector(value));

    /// <summary>
    /// Leaves fromDone unset, so a relative end still counts from the given start: from 2 with a
    /// relative end of 3 plays 2 to 5.
    /// </summary>
    private Tweener FromValue(Vector4 value)
    {
        if (started || !IsFromable()) return this;
        start = value;
        hasStart = true;
        Write(start);
        return this;
    }

    /// <summary>
    /// Depends on the declaration order of TweenKind: a kind placed between Position and ColorValue
    /// is accepted here unless excluded. Blends are left out because they add steps and hold no
    /// absolute start.
    /// </summary>
    private bool IsFromable() => kind is >= TweenKind.Position and <= TweenKind.ColorValue
        and not TweenKind.BlendPosition and not TweenKind.BlendLocalPosition;

    // ---- setup ---------------------------------------------------------------------------

    internal void SetShakeKeys(int count, Vector3 shakeStrength, float randomness, bool fadeOut)
    {
        if (keys.Length < count) keys = new Vector3[Math.Max(count, keys.Length * 2)];
        keyCount = count;
        float angle = Host.NextRandom() * 360f;
        float zSign = Host.NextRandom() < 0.5f ? -1f : 1f;
        for (int k = 0; k < count - 1; k++)
        {
            // Each key swings to roughly the opposite side. With a randomness of 90 and random
            // numbers from 0 to 1, the turn lies between 90 and 270 degrees.
            if (k > 0) angle += 180f + (Host.NextRandom() * 2f - 1f) * randomness;
            zSign = -zSign;
            // With 5 keys the fade runs 1, 0.75, 0.5, 0.25, and the fifth key is the zero written
            // after the loop.
            float fade = fadeOut ? (count - 1 - k) / (float)(count - 1) : 1f;
            float rad = angle * (MathF.PI / 180f);
            float z = zSign * (0.5f + 0.5f * Host.NextRandom());
            keys[k] = new Vector3(MathF.Cos(rad) * shakeStrength.X, MathF.Sin(rad) * shakeStrength.Y, z * shakeStrength.Z) * fade;
        }
        // Brings the shake back to its start value at full progress, with or without fading.
        keys[count - 1] = Vector3.Zero;
    }

    /// <summary>
    /// Leaves slot 0 for the start point, which Startup reads from the transform. The array must
    /// grow before the copy, because growing drops the old contents.
    /// </summary>
    internal void SetWaypoints(ReadOnlySpan<Vector3> waypoints)
    {
        int count = waypoints.Length + 1;
        if (path.Length < count) path = new Vector3[Math.Max(count, path.Length * 2)];
        waypoints.CopyTo(path.AsSpan(1));
        pathCount = count;
    }

    /// <summary>
    /// Meant to run once per set-up: it rewrites end and duration in place, so a second run would
    /// add the start to a relative end again.
    /// </summary>
    internal override void Startup()
    {
        switch (kind)
        {
            case TweenKind.None:
                return;
            case TweenKind.BlendPosition or TweenKind.BlendLocalPosition:
                lastBlend = Vector3.Zero;
                change = end;
                break;
            case TweenKind.ShakePosition or TweenKind.ShakeRotation or TweenKind.PunchPosition
                or TweenKind.PunchScale or TweenKind.PunchRotation:
                start = Read();
                // Returns before the speed step, so a shake or punch keeps its duration as a time.
                return;
            case TweenKind.Path or TweenKind.LocalPath:
                path[0] = ToVector3(Read());
                BuildPathLengths();
                break;
            default:
                if (!hasStart) start = Read();
                if (!fromDone && relative) end = start + end;
                if (kind == TweenKind.Rotation && rotateMode == RotateMode.Shortest)
                {
                    // Keeps the requested angles, because end is about to become a nearby
                    // equivalent. From 350 to 10 the difference of -340 wraps to 20, so end
                    // becomes 370 and the turn goes 20 degrees forward.
                    exactEnd = end;
                    end = start + new Vector4(Wrap180(end.X - start.X), Wrap180(end.Y - start.Y), Wrap180(end.Z - start.Z), 0);
                }
                change = end - start;
                break;
        }
        // Until here duration holds a speed: a change of 10 at speed 5 gives a duration of 2, and
        // a speed of 0 or less gives 0. This must follow the branches above, which work out the
        // change and the path length.
        if (speedBased && parent == null)
        {
            float speed = duration;
            float measure = kind is TweenKind.Path or TweenKind.LocalPath ? PathLength : change.Length();
            duration = speed > 0 ? measure / speed : 0f;
        }
    }

    // ---- applying ------------------------------------------------------------------------

    internal override void Apply()
    {
        if (kind == TweenKind.None || owner is { IsDestroyed: true }) return;
        float e = EasedProgress();
        // Shifts each incremental cycle by one whole change: from 0 with a change of 10, halfway
        // through cycle 2 gives 25. Shakes, punches and paths ignore it.
        float inc = loopType == LoopType.Incremental ? cycle : 0f;
        switch (kind)
        {
            case TweenKind.BlendPosition or TweenKind.BlendLocalPosition:
            {
                var d = ToVector3(change) * (e + inc);
                // If the offset was 3 and is now 5, the transform moves by 2. Other movement of
                // the same transform is therefore kept, and several blends add up.
                var step = d - lastBlend;
                lastBlend = d;
                if (kind == TweenKind.BlendPosition) transform!.Position += step;
                else transform!.LocalPosition += step;
                return;
            }
            case TweenKind.ShakePosition or TweenKind.ShakeRotation:
                WriteOffset(ShakeOffset(e));
                return;
            case TweenKind.PunchPosition or TweenKind.PunchScale or TweenKind.PunchRotation:
                WriteOffset(PunchOffset(e));
                return;
            case TweenKind.Path or TweenKind.LocalPath:
                Write(new Vector4(PathAt(e), 0));
                return;
            // Lands on the angles that were asked for, 10 rather than the equivalent 370, plus any
            // incremental shift.
            case TweenKind.Rotation when rotateMode == RotateMode.Shortest && e == 1f:
                Write(exactEnd + change * inc);
                return;
            default:
                Write(start + change * (e + inc));
                return;
        }
    }

    /// <summary>
    /// Adds the offset to the stored start, not to the current value, so errors don't build up from
    /// frame to frame. Snapping rounds the sum, so the written value is whole even if the start
    /// wasn't.
    /// </summary>
    private void WriteOffset(Vector3 offset)
    {
        var v = start + new Vector4(offset, 0);
        if (snapping) v = new Vector4(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z), v.W);
        Write(v);
    }

    private Vector3 ShakeOffset(float e)
    {
        if (keyCount == 0) return Vector3.Zero;
        float s = e * keyCount;
        // With 5 keys, progress 0.5 gives 2.5: halfway from key 1 to key 2. At progress 1 the cap
        // keeps the index at 4 with a fraction of 1, which is the final zero key.
        int i = Math.Min((int)s, keyCount - 1);
        var from = i == 0 ? Vector3.Zero : keys[i - 1];
        return Vector3.Lerp(from, keys[i], s - i);
    }

    /// <summary>To the punch, back past the start by the elasticity, and so on with a falling amplitude, ending still.</summary>
    private Vector3 PunchOffset(float e)
    {
        // A vibrato of 10 over a duration of 0.5 gives 5 swings, plus one last segment back to
        // rest. The minimum of 2 keeps at least one swing back.
        int n = Math.Max(2, (int)(vibrato * duration));
        int segments = n + 1;
        float s = e * segments;
        int i = Math.Min((int)s, segments - 1);
        float f = s - i;
        // Half a cosine wave slows the motion to a stop at each key, so direction changes look
        // smooth: a quarter of the way in time is about 0.15 of the distance.
        f = 0.5f - 0.5f * MathF.Cos(MathF.PI * f);
        var from = i == 0 ? Vector3.Zero : PunchKey(i - 1, n);
        return Vector3.Lerp(from, PunchKey(i, n), f);
    }

    /// <summary>
    /// Even keys lie on the punch's side, odd ones opposite, scaled by elasticity. For n = 5 and
    /// elasticity 0.5 the factors are 1, -0.4, 0.6, -0.2, 0.2, then zero. With elasticity 0 the odd
    /// keys only return to the start.
    /// </summary>
    private Vector3 PunchKey(int k, int n)
    {
        if (k >= n) return Vector3.Zero;
        float amplitude = 1f - k / (float)n;
        float side = k == 0 || (k & 1) == 0 ? 1f : -elasticity;
        return strength * (amplitude * side);
    }

    private float PathLength => pathLengths.Length == 0 ? 0f : pathLengths[PathSampleCount];

    /// <summary>
    /// A closed path has one more segment, from the last point back to the first: four points make
    /// 4 segments closed, 3 open.
    /// </summary>
    private int PathSegments => pathCount < 2 ? 0 : pathClosed ? pathCount : pathCount - 1;

    private int PathSampleCount => PathSegments * PathSamplesPerSegment;

    /// <summary>
    /// Sums straight distances between neighbouring samples, so a curve's length is slightly
    /// underestimated. Needs path[0] filled in first.
    /// </summary>
    private void BuildPathLengths()
    {
        int samples = PathSampleCount;
        if (pathLengths.Length < samples + 1) pathLengths = new float[Math.Max(samples + 1, pathLengths.Length * 2)];
        if (samples == 0) return;
        var pts = new ReadOnlySpan<Vector3>(path, 0, pathCount);
        pathLengths[0] = 0f;
        var previous = pts[0];
        for (int k = 1; k <= samples; k++)
        {
            var p = SampleAt(pts, k);
            pathLengths[k] = pathLengths[k - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    /// <summary>
    /// Takes a fractional sample number: 23 is segment 2 at 0.3. The cap puts the very last sample
    /// at the end of the last segment instead of in a segment that doesn't exist.
    /// </summary>
    private Vector3 SampleAt(ReadOnlySpan<Vector3> pts, float sample)
    {
        int segments = PathSegments;
        float s = sample / PathSamplesPerSegment;
        int i = Math.Min((int)s, segments - 1);
        return PathMath.Segment(pts, i, s - i, pathType, pathClosed);
    }

    /// <summary>The point at fraction e of the path's length, so the path is travelled at an even speed.</summary>
    private Vector3 PathAt(float e)
    {
        var pts = new ReadOnlySpan<Vector3>(path, 0, pathCount);
        int samples = PathSampleCount;
        if (samples == 0) return pts[0];
        float total = pathLengths[samples];
        if (total <= 0f) return pts[0];
        // The clamp holds an ease that overshoots at the path's ends.
        float d = Math.Clamp(e, 0f, 1f) * total;
        int lo = 0, hi = samples;
        // Narrows to two neighbouring samples with the length at lo no greater than d. For lengths
        // 0, 4, 10 and d = 7 it ends at 1 and 2, and the fraction 0.5 gives sample 1.5.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (pathLengths[mid] <= d) lo = mid;
            else hi = mid;
        }
        float span = pathLengths[hi] - pathLengths[lo];
        float frac = span > 0f ? (d - pathLengths[lo]) / span : 0f;
        return SampleAt(pts, lo + frac);
    }

    // ---- reading and writing the target ----------------------------------------------------

    private Vector4 Read()
    {
        switch (kind)
        {
            case TweenKind.Position or TweenKind.Path: return new Vector4(transform!.Position, 0);
            case TweenKind.LocalPosition or TweenKind.LocalPath or TweenKind.ShakePosition or TweenKind.PunchPosition:
                return new Vector4(transform!.LocalPosition, 0);
            case TweenKind.PositionAxis: return new Vector4(Axis(transform!.Position), 0, 0, 0);
            case TweenKind.LocalPositionAxis: return new Vector4(Axis(transform!.LocalPosition), 0, 0, 0);
            case TweenKind.Scale or TweenKind.PunchScale: return new Vector4(transform!.LocalScale, 0);
            case TweenKind.ScaleAxis: return new Vector4(Axis(transform!.LocalScale), 0, 0, 0);
            case TweenKind.Rotation or TweenKind.ShakeRotation or TweenKind.PunchRotation:
                return new Vector4(transform!.LocalEulerAngles, 0);
            case TweenKind.Color: return ToVector(colorTarget!.Color);
            case TweenKind.Alpha: return new Vector4(colorTarget!.Color.A, 0, 0, 0);
            case TweenKind.Float: return new Vector4(((Func<float>)getter!)(), 0, 0, 0);
            case TweenKind.Int: return new Vector4(((Func<int>)getter!)(), 0, 0, 0);
            case TweenKind.Vector2: return new Vector4(((Func<Vector2>)getter!)(), 0, 0);
            case TweenKind.Vector3: return new Vector4(((Func<Vector3>)getter!)(), 0);
            case TweenKind.ColorValue: return ToVector(((Func<Color>)getter!)());
            default: return default;
        }
    }

    private void Write(Vector4 v)
    {
        switch (kind)
        {
            case TweenKind.Position or TweenKind.Path: transform!.Position = ToVector3(v); break;
            case TweenKind.LocalPosition or TweenKind.LocalPath or TweenKind.ShakePosition or TweenKind.PunchPosition:
                transform!.LocalPosition = ToVector3(v);
                break;
            // Reads the other two components afresh on each write, so separate tweens can drive
            // different axes of one transform.
            case TweenKind.PositionAxis: transform!.Position = WithAxis(transform.Position, v.X); break;
            case TweenKind.LocalPositionAxis: transform!.LocalPosition = WithAxis(transform.LocalPosition, v.X); break;
            case TweenKind.Scale or TweenKind.PunchScale: transform!.LocalScale = ToVector3(v); break;
            case TweenKind.ScaleAxis: transform!.LocalScale = WithAxis(transform.LocalScale, v.X); break;
            case TweenKind.Rotation or TweenKind.ShakeRotation or TweenKind.PunchRotation:
                transform!.LocalEulerAngles = ToVector3(v);
                break;
            case TweenKind.Color: colorTarget!.Color = ToColor(v); break;
            case TweenKind.Alpha: colorTarget!.Color = colorTarget.Color with { A = v.X }; break;
            case TweenKind.Float: ((Action<float>)setter!)(v.X); break;
            // Rounds to the nearest whole number, with halves going to the even one: 2.5 becomes 2
            // and 3.5 becomes 4.
            case TweenKind.Int: ((Action<int>)setter!)((int)MathF.Round(v.X)); break;
            case TweenKind.Vector2: ((Action<Vector2>)setter!)(new Vector2(v.X, v.Y)); break;
            case TweenKind.Vector3: ((Action<Vector3>)setter!)(ToVector3(v)); break;
            case TweenKind.ColorValue: ((Action<Color>)setter!)(ToColor(v)); break;
        }
    }

    private float Axis(Vector3 v) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private Vector3 WithAxis(Vector3 v, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    /// <summary>
    /// The remainder keeps its sign in C#, so both sides need a check: -340 becomes 20 and 190
    /// becomes -170. Exactly 180 and -180 stay as they are.
    /// </summary>
    private static float Wrap180(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees < -180f) degrees += 360f;
        return degrees;
    }

    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    internal static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Dropping the references lets the old target and delegates be collected while the tween is
    /// kept. The arrays stay allocated, and zeroing their counts puts stale entries out of use. A
    /// new field that holds per-tween state must be cleared here too.
    /// </summary>
    internal override void Reset(Ease defaultEase)
    {
        base.Reset(defaultEase);
        kind = TweenKind.None;
        transform = null;
        colorTarget = null;
        getter = setter = null;
        start = end = change = exactEnd = default;
        hasStart = fromDone = false;
        axis = 0;
        rotateMode = RotateMode.Shortest;
        lastBlend = default;
        strength = default;
        vibrato = 0;
        elasticity = 0;
        snapping = false;
        keyCount = 0;
        pathCount = 0;
        pathType = PathType.CatmullRom;
        pathClosed = false;
    }
}
