namespace Zorvane.Game;

/// <summary>
/// The board's sound calls. They go to the game's sound manager; without one (a stage run alone, tools) they are
/// only noted for the replay trace.
/// </summary>
public static class MatchSound
{
    public static void Play(string clip, bool loop = false, float volume = 1f, float pitch = 1f)
    {
        MatchTrace.Sound(clip);
        Singleton<SoundManager>.Existing?.PlayEffect(clip, loop, volume, null, pitch);
    }
}
