using System.Numerics;

namespace Zorvane.Game;

/// <summary>An ice-cream source: never hit, it feeds the ice-cream step with new blocks; its sprite spins.</summary>
public class IceCreamCreatorPanel : Panel
{
    /// <summary>Degrees per second, turning clockwise.</summary>
    public const float rotate_speed = 150f;

    /// <summary>Enabled ice-cream sources.</summary>
    public static int m_Count;

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);

    protected override void Update()
    {
        if (m_SpriteRender == null) return;
        var t = m_SpriteRender.Transform;
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z - rotate_speed * (float)Scene.Time.DeltaTime);
    }

    protected override void OnEnable() => m_Count++;

    protected override void OnDisable() => m_Count--;
}
