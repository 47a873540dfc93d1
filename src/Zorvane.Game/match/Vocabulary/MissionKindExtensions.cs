namespace Zorvane.Game;

/// <summary>Conversions between goal kinds and the pieces they count.</summary>
public static class MissionKindExtensions
{
    /// <summary>Food goal kind + this = the food piece's <see cref="ItemType"/> number.</summary>
    public const int FoodItemOffset = (int)ItemType.Misson_Food1 - (int)MissionKind.StrawberryCake;

    public static bool IsFood(this MissionKind kind) => kind is >= MissionKind.StrawberryCake and <= MissionKind.Hamburger;

    /// <summary>The food piece a food goal kind counts, or <see cref="ItemType.None"/> for other kinds.</summary>
    public static ItemType ToFoodItem(this MissionKind kind) =>
        kind.IsFood() ? (ItemType)((int)kind + FoodItemOffset) : ItemType.None;
}
