namespace Zorvane.Game;

/// <summary>A cell coordinate: column, and row with 0 the top row.</summary>
public record struct Point(int x, int y);
