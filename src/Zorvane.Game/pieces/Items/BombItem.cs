namespace Zorvane.Game;

/// <summary>The bomb special piece.</summary>
public class BombItem : SpecialItem;
