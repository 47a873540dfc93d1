namespace Zorvane.Engine;

/// <summary>
/// A mixer voice as its player knows it. The generation makes a handle go stale once its voice ends
/// and the slot is reused, so an old handle can never stop or fade someone else's sound.
/// </summary>
public readonly record struct VoiceHandle(int Slot, int Generation)
{
    public static readonly VoiceHandle None = default;

    public bool IsNone => Generation == 0;
}
