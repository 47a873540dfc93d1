using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Developer flags held by the scene; the HUD reads them through <see cref="DeveloperFlags"/>.</summary>
public sealed class Cheat : Component
{
    public static Cheat? Instance { get; private set; }

    /// <summary>The bonus-time banner shows the stage's move limit in the stage label.</summary>
    public bool ShowLeftMove
    {
        get => DeveloperFlags.ShowLeftMove;
        set => DeveloperFlags.ShowLeftMove = value;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
