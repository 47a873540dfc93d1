using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A spawner of obstacle or goal pieces; its handle spins a full turn whenever it produces a piece.</summary>
public class CreatorPanel : Panel
{
    public SpriteRenderer? sr_handle;

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);

    public override void AddAction()
    {
        if (sr_handle == null) return;
        var handle = sr_handle.Transform;
        handle.KillTweens();
        handle.LocalEulerAngles = Vector3.Zero;
        handle.RotateTo(new Vector3(0, 0, -360), 0.5f, RotateMode.FullTurn)
            .SetEase(Ease.OutQuart)
            .OnComplete(() => handle.LocalEulerAngles = Vector3.Zero);
    }
}
