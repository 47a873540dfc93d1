using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Fades the booster bar while a booster cannot be chosen (pieces still moving, a swap or a booster under way),
/// so a tap that does nothing is seen not to be available yet; full again as soon as the board waits.
/// </summary>
public sealed class BoosterBarShade : Component
{
    public const float ShadedAlpha = 0.5f;

    public UI_ThreeMatch? hud;
    public UIPanel? panel;

    /// <summary>The bar takes a booster now: the board waits for a move and no booster is running.</summary>
    public static bool Ready(UI_ThreeMatch hud)
    {
        var mm = hud.MatchMgr ?? MatchManager.Instance;
        return mm != null && mm.m_StepType == StepType.Wait && !mm.isSwitching && mm.m_MatchState == MatchState.Playing && !hud.m_CashItemRunning;
    }

    protected override void LateUpdate()
    {
        if (hud == null || panel == null) return;
        panel.Alpha = Ready(hud) ? 1f : ShadedAlpha;
    }
}
