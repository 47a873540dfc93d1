namespace Zorvane.Game;

/// <summary>One owned truck: its view id in the yard and its row of the truck table.</summary>
public class Mytruck
{
    public int truckindex;
    public int truckgrade;
}
