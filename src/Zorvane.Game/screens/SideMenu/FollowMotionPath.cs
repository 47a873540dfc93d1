using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Moves its object along a <see cref="MotionPath"/> at a speed in units per second, facing the way it goes.</summary>
public class FollowMotionPath : Component
{
    public MotionPath? motionPath;
    public float startPosition;
    public float speed = 1f;
    public bool loop;
    public float uv;
    public float frequency;
    public Transform? StageItem;

    protected override void Start()
    {
        uv = startPosition;
        if (motionPath == null) Enabled = false;
    }

    protected override void FixedUpdate()
    {
        var path = motionPath;
        if (path == null) return;
        float length = path.length;
        if (length > 0) uv += speed / length * Scene.Time.FixedDeltaTime;
        bool past = false;
        if (loop)
        {
            if (uv < 0) uv += 1;
            uv -= MathF.Floor(uv);
        }
        else if (uv > 1)
        {
            past = true;
        }
        Transform.Position = path.PointOnNormalizedPath(uv);
        var dir = path.NormalOnNormalizedPath(uv);
        if (speed <= 0) dir = -dir;
        if (dir.X != 0 || dir.Y != 0) Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI };
        if (past) Enabled = false;
    }
}
