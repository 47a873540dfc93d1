namespace Zorvane.Game;

/// <summary>The cross special piece.</summary>
public class LineCItem : SpecialItem;
