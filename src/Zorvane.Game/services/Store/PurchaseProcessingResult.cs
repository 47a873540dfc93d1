namespace Zorvane.Game;

/// <summary>The listener's answer to a reported purchase: finished, or keep it for a later delivery.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}
