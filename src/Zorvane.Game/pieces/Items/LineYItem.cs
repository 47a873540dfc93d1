namespace Zorvane.Game;

/// <summary>The vertical line special piece.</summary>
public class LineYItem : SpecialItem;
