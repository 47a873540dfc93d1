namespace Zorvane.Engine;

/// <summary>A named moment of a clip, raised once each time a play passes it.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
