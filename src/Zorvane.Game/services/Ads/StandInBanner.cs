namespace Zorvane.Game;

/// <summary>One banner of the ad stand-in in its slot; it is drawn while it lives and has loaded.</summary>
public sealed class StandInBanner
{
    private readonly AdStandIn owner;

    internal StandInBanner(AdStandIn owner, string unitId, BannerType slot)
    {
        this.owner = owner;
        UnitId = unitId;
        Slot = slot;
    }

    public string UnitId { get; }
    public BannerType Slot { get; }
    public bool IsLoaded { get; internal set; }
    public bool IsDestroyed { get; private set; }

    public event Action? Loaded;
    public event Action<int>? FailedToLoad;

    public void Load() => owner.LoadBanner(this);

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        owner.DestroyBanner(this);
    }

    internal void RaiseLoaded() => Loaded?.Invoke();
    internal void RaiseFailedToLoad(int code) => FailedToLoad?.Invoke(code);
}
