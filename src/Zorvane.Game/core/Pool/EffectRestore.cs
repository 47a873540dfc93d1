namespace Zorvane.Game;

/// <summary>Returns a transient effect to the pool <see cref="RestoreTime"/> seconds after each enabling.</summary>
public class EffectRestore : BaseRestore
{
    public float RestoreTime = 1f;

    protected override void OnEnable() => SetRestoreTime(RestoreTime);
}
