namespace Zorvane.Game;

/// <summary>The rainbow (colourless) special piece.</summary>
public class RainbowItem : SpecialItem;
