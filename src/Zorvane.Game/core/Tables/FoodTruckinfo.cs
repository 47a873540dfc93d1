namespace Zorvane.Game;

/// <summary>A row of "Table/6_foodcar": one truck grade and its bonuses.</summary>
public class FoodTruckinfo
{
    public int index;
    public int grade;
    public int openlevel;
    public int moveplus;
    public int scoreplus;
    public int goldplus;
    public int bonusplus;
    public int butterflyplus;
    public int buyprice;
}
