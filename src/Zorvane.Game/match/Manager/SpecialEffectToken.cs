namespace Zorvane.Game;

/// <summary>
/// One long ability's hold on the cascade. <see cref="End"/> releases it once; later calls, and a release
/// after the stage attempt changed, do nothing.
/// </summary>
public sealed class SpecialEffectToken
{
    private readonly MatchManager owner;
    private readonly int epoch;
    private bool ended;

    internal SpecialEffectToken(MatchManager owner, int epoch)
    {
        this.owner = owner;
        this.epoch = epoch;
    }

    public bool Ended => ended;

    public void End()
    {
        if (ended) return;
        ended = true;
        owner.EndSpecialEffect(epoch);
    }
}
