namespace Zorvane.Game;

/// <summary>One interstitial of the ad stand-in, shaped like an ad-exchange SDK's: load, show, destroy, three events.</summary>
public sealed class StandInInterstitial
{
    private readonly AdStandIn owner;

    internal StandInInterstitial(AdStandIn owner, string unitId)
    {
        this.owner = owner;
        UnitId = unitId;
    }

    public string UnitId { get; }
    public bool IsLoaded { get; internal set; }
    public bool IsDestroyed { get; private set; }

    public event Action? Loaded;
    public event Action<int>? FailedToLoad;
    public event Action? Closed;

    public void Load() => owner.LoadInterstitial(this);

    /// <summary>Shows the ad when it has loaded; otherwise nothing happens, as with the SDK.</summary>
    public void Show() => owner.ShowInterstitial(this);

    public void Destroy()
    {
        IsDestroyed = true;
        owner.DestroyInterstitial(this);
    }

    internal void RaiseLoaded() => Loaded?.Invoke();
    internal void RaiseFailedToLoad(int code) => FailedToLoad?.Invoke(code);
    internal void RaiseClosed() => Closed?.Invoke();
}
