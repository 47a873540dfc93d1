namespace Zorvane.Game;

/// <summary>A row of "Table/8_buyprice": the gold price of a purchasable thing.</summary>
public class BuyPrice
{
    public int index;
    public string type = "";
    public int typeindex;
    public int buyprice;
}
