namespace Zorvane.Game;

/// <summary>The bonus-time bomb special piece.</summary>
public class BonusBombItem : SpecialItem;
