namespace Zorvane.Game;

/// <summary>Why a piece appeared on a cell; the replay trace names it.</summary>
public enum CreateSource
{
    Top,
    Creator,
    Warp,
    Match,
    Bonus,
    Continue,
    Belt,
    /// <summary>A piece granted by a rewarded video (the HUD's free booster piece).</summary>
    Reward,
}
