using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The default item effect: the sparkle of a swap and the generic coloured burst of several pieces.</summary>
public class ItemEffect : Component
{
    public const float SwitchLifetime = 1f;
    public const float BrustLifetime = 1.5f;
    public const float BrustRingSize = 1.2f;

    public ParticleSystem? touch;
    public ParticleSystem? Switching_Circle;
    public ParticleSystem? Switching_Shine;
    public ParticleSystem? brustRing;
    public ParticleSystem? Piece;
    public ParticleSystem? Powder;
    public ParticleSystem? Symbol;
    public ParticleSystem? Flash;

    private DelayedCall? pending;
    private Action? restore;

    /// <summary>Swap sparkle in front of the target piece.</summary>
    public void SwitchEffect(GameObject target)
    {
        Reset(target.Transform.Position + new Vector3(0, 0, -1));
        Switching_Shine?.Play();
        ScheduleRestore(SwitchLifetime);
    }

    /// <summary>Generic burst tinted with the piece colour; the z of <paramref name="pos"/> is replaced.</summary>
    public void DefaultBrustEffect(Vector3 pos, ColorType color)
    {
        Reset(new Vector3(pos.X, pos.Y, -1));
        var tint = EffectManager.GetColor(color);
        if (brustRing != null)
        {
            brustRing.StartSize = BrustRingSize;
            SetColor(brustRing, tint);
        }
        if (Powder != null) SetColor(Powder, tint);
        if (Flash != null) SetColor(Flash, tint);
        brustRing?.Play();
        Powder?.Play();
        Flash?.Play();
        ScheduleRestore(BrustLifetime);
    }

    /// <summary>Moves the effect and stops everything but the symbol.</summary>
    public void Reset(Vector3 pos)
    {
        Transform.Position = pos;
        touch?.Stop(true);
        Switching_Circle?.Stop(true);
        Switching_Shine?.Stop(true);
        brustRing?.Stop(true);
        Piece?.Stop(true);
        Powder?.Stop(true);
        Flash?.Stop(true);
    }

    /// <summary>The system's start colour takes the colour's red, green and blue and keeps its own alpha.</summary>
    public static void SetColor(ParticleSystem system, Color color) => system.StartColor = system.StartColor.WithRgb(color);

    public void Restore()
    {
        pending = null;
        ObjectPool.Instance.Restore(GameObject);
    }

    private void ScheduleRestore(float seconds)
    {
        CancelInvoke(pending);
        pending = Invoke(restore ??= Restore, seconds);
    }
}
