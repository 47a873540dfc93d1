namespace Zorvane.Game;

/// <summary>
/// One rewarded video of the ad stand-in, shaped like a mobile-ads SDK's rewarded ad: load it, show it once, and
/// hear back through its six events (always on a later frame than the call that caused them).
/// </summary>
public sealed class StandInRewardedAd
{
    private readonly AdStandIn owner;

    internal StandInRewardedAd(AdStandIn owner, string unitId)
    {
        this.owner = owner;
        UnitId = unitId;
    }

    public string UnitId { get; }
    public bool IsLoaded { get; internal set; }

    /// <summary>The request asked for non-personalised ads ("npa" = "1").</summary>
    public bool NonPersonalised { get; private set; }

    internal bool Shown { get; set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action<string, double>? UserEarnedReward;
    public event Action? Closed;

    /// <summary>Loads with the request's extras; "npa" = "1" makes it non-personalised.</summary>
    public void Load(IReadOnlyDictionary<string, string> extras)
    {
        NonPersonalised = extras.TryGetValue("npa", out var npa) && npa == "1";
        owner.LoadRewarded(this);
    }

    public void Show() => owner.ShowRewarded(this);

    internal void RaiseLoaded() => Loaded?.Invoke();
    internal void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(message);
    internal void RaiseOpening() => Opening?.Invoke();
    internal void RaiseFailedToShow(string message) => FailedToShow?.Invoke(message);
    internal void RaiseEarned(string type, double amount) => UserEarnedReward?.Invoke(type, amount);
    internal void RaiseClosed() => Closed?.Invoke();
}
