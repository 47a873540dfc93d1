using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Pops its object in each time it is shown (banners and the moves warning).</summary>
public class HudPop : Component
{
    public float From = 0.3f;
    public float Time = 0.25f;

    protected override void OnEnable()
    {
        Transform.KillTweens();
        var end = Transform.LocalScale == Vector3.Zero ? Vector3.One : Transform.LocalScale;
        Transform.LocalScale = end * From;
        Transform.ScaleTo(end, Time).SetEase(Ease.OutBack);
    }
}
