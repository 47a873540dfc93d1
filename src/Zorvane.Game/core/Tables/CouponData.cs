namespace Zorvane.Game;

/// <summary>A row of "Table/15_coupondata": a coupon code and its gold; the item counts are optional trailing columns.</summary>
public class CouponData
{
    public int index;
    public string code = "";
    public int gold;
    public int item1;
    public int item2;
    public int item3;
}
