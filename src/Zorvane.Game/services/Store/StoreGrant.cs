namespace Zorvane.Game;

/// <summary>What a bought product gives.</summary>
public enum StoreGrant
{
    AdRemoval,
    Gold,
    Package,
    BankPayout,
}
