namespace Zorvane.Tools.Stages;

/// <summary>One theme area of the world map: its first stage (the gateway table's gate), look and board features.</summary>
public sealed record WorldArea(int Index, int FirstStage, string Theme, string Features, string[] Shapes, string[] PeakShapes);
