namespace Zorvane.Tools.Sound;

/// <summary>One clip the game plays: its name, what it is, and the recipe that renders it to PCM.</summary>
internal sealed record SoundClip(string Name, string Description, bool IsMusic, Func<(int SampleRate, int Channels, short[] Samples)> Render);
