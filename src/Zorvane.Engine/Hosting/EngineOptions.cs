namespace Zorvane.Engine;

/// <summary>What a host sets up a scene with: where data lives, the seed, the clock, sound and fonts.</summary>
public sealed class EngineOptions
{
    /// <summary>The data folder (saves, settings, logs); resolved by <see cref="DataFolder.Resolve"/>.</summary>
    public string? DataDir;

    public int Seed;
    public IClock? Clock;
    public IAudioBackend? Audio;
    public IFontMetrics? FontMetrics;

    /// <summary>The content folder; the default is content/ beside the binary.</summary>
    public string? ContentRoot;

    /// <summary>Build the draw list each frame (windows do; headless runs need not).</summary>
    public bool Render = true;

    /// <summary>Settings the host has loaded already; null loads them from the binary's and the data folder.</summary>
    public Settings? Settings;

    /// <summary>Attach a log file in the data folder.</summary>
    public bool LogToFile = true;
}
