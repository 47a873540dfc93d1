namespace Zorvane.Game;

/// <summary>Marks a hook the game may run without, and says why; every other hook is required.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class OptionalHookAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
