namespace Zorvane.Game;

/// <summary>A row of "Table/5_store": a gold pack; the item counts are optional trailing columns.</summary>
public class ShopList
{
    public int index;
    public int saletype;
    public string price = "";
    public int gold;
    public int salegold;
    public int item1;
    public int item2;
    public int item3;
}
