namespace Zorvane.Game;

/// <summary>The horizontal line special piece.</summary>
public class LineXItem : SpecialItem;
