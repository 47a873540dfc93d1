namespace Zorvane.Game;

/// <summary>Marks a property for the scene editor to show; it changes nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ExposePropertyAttribute : Attribute { }
