namespace Zorvane.Game;

/// <summary>The analytics A/B group; no event carries it yet.</summary>
public enum ABTestType
{
    A = 0,
    B = 1,
}
