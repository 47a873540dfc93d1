namespace Zorvane.Game;

/// <summary>The butterfly special piece.</summary>
public class ButterFlyItem : SpecialItem;
