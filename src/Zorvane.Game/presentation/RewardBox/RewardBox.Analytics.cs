namespace Zorvane.Game;

/// <summary>The reward box's analytics: its showing counts as an ad location of the stage.</summary>
public partial class RewardBox
{
    partial void LogShown(int stage) => FirebaseManager.Instance?.LogEvent_AdLocation(stage, ShownEvent);
}
