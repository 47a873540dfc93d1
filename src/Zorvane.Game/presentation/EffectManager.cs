using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Spawns the board's transient effects and holds the colour table of the six piece colours. The effects are
/// drawn by a later stage of the presentation; the calls are in place so the match engine need not change.
/// </summary>
public class EffectManager : Component
{
    public static EffectManager? Instance { get; private set; }

    public static readonly Color[] PieceColors =
    [
        new(0.93f, 0.25f, 0.32f, 1), new(1f, 0.83f, 0.2f, 1), new(0.36f, 0.8f, 0.33f, 1),
        new(0.25f, 0.55f, 0.95f, 1), new(0.66f, 0.36f, 0.9f, 1), new(1f, 0.55f, 0.16f, 1),
    ];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void PieceEffect(Vector3 position, ColorType color) { }

    public void SwitchEffect(Item item) { }

    public void ItemSpecialEffect(Vector3 position) { }

    public void ItemChangeEffect(Vector3 position) { }

    public void BombEffect(Vector3 position, ColorType color) { }

    public void BigBrustEffect(Vector3 position) { }
}
