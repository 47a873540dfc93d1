namespace Zorvane.Game;

/// <summary>The bonus-time cross special piece.</summary>
public class BonusCrossItem : SpecialItem;
