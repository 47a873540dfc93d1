namespace Zorvane.Game;

/// <summary>A piece whose next burst may play the rainbow's colour-clear look instead of its own.</summary>
public interface IRainbowBurst
{
    bool isRainbowBurst { get; set; }

    void RainbowBurstEffect();
}
