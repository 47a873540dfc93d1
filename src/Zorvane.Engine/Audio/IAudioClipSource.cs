namespace Zorvane.Engine;

/// <summary>Finds clips by the names the game uses ("coin", "play_bgm1"); null for a name content lacks.</summary>
public interface IAudioClipSource
{
    AudioClip? Load(string name);

    /// <summary>Reads the clip ahead, off the frame, so its first <see cref="Load"/> is quick; a source that loads at no cost does nothing.</summary>
    Task Prefetch(string name) => Task.CompletedTask;
}
