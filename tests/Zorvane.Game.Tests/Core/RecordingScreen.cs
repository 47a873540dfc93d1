namespace Zorvane.Game.Tests.Core;

/// <summary>A screen root that writes its Start and End calls to a shared journal.</summary>
public sealed class RecordingScreen : UI_Base
{
    public List<string>? Journal;

    public override void StartUI() => Journal?.Add("Start " + m_GameState);

    public override void EndUI() => Journal?.Add("End " + m_GameState);
}
