namespace Zorvane.Engine;

/// <summary>Finds clips by the names the game uses ("coin", "play_bgm1"); null for a name content lacks.</summary>
public interface IAudioClipSource
{
    AudioClip? Load(string name);

    /// <summary>Starts reading the clip off the frame, so a <see cref="Load"/> a frame or two later is quick; a source that loads at no cost does nothing.</summary>
    void Prefetch(string name)
    {
    }

    /// <summary>True while a <see cref="Prefetch"/> of the clip is still reading: a <see cref="Load"/> now would wait for it.</summary>
    bool IsReading(string name) => false;
}
