namespace Zorvane.Game;

/// <summary>Developer switches the HUD reads; the developer panel sets them.</summary>
public static class DeveloperFlags
{
    /// <summary>Bonus time shows the stage's move limit in place of the stage number.</summary>
    public static bool ShowLeftMove;
}
