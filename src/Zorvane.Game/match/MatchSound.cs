namespace Zorvane.Game;

/// <summary>
/// The board's sound calls. They go to the game's sound manager once one is wired; without one (tests, tools)
/// they are only noted for the replay trace.
/// </summary>
public static class MatchSound
{
    /// <summary>Plays an effect clip: name, loop, volume, pitch.</summary>
    public static Action<string, bool, float, float>? Player { get; set; }

    public static void Play(string clip, bool loop = false, float volume = 1f, float pitch = 1f)
    {
        MatchTrace.Sound(clip);
        Player?.Invoke(clip, loop, volume, pitch);
    }
}
