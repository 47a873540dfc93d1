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
    /// <summary>Pieces an obstacle makes in play: a tree stump's drop, a ghost's bombs, a ring's line piece,
    /// a jewel tree's throw, a mystery piece's outcome, a jelly monster's landing, a bear's hop, a used key.</summary>
    Stump,
    Ghost,
    Ring,
    JewelTree,
    Mystery,
    JellyMon,
    Bear,
    Key,
}
