namespace Zorvane.Engine;

/// <summary>
/// The state an animator is in: <paramref name="NormalizedTime"/> counts passes (past 1 once a clip that does
/// not loop has ended, or after the first loop), <paramref name="Length"/> is one pass in seconds at the current speed.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
