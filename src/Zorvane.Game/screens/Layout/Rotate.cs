using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Turns its object about z at a steady speed (spinners, light rays).</summary>
public class Rotate : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed;

    public Transform? m_myTransform;

    protected override void Awake() => m_myTransform = Transform;

    protected override void Update()
    {
        var t = m_myTransform ?? Transform;
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = e with { Z = e.Z + speed * Scene.Time.DeltaTime };
    }
}
