using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Starts a "win" animation: whenever its object is enabled it sets the animator's bool "Win" to
/// <see cref="WinPlay"/> (a disabled animator forgets its parameters, so every showing needs it again).
/// </summary>
public class PlayAni : Component
{
    public const string Win = "Win";

    public Animator? animator;
    public bool WinPlay = true;

    protected override void OnEnable() => animator?.SetBool(Win, WinPlay);
}
