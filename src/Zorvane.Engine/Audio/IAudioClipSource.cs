namespace Zorvane.Engine;

/// <summary>Finds clips by the names the game uses ("coin", "play_bgm1"); null for a name content lacks.</summary>
public interface IAudioClipSource
{
    AudioClip? Load(string name);
}
