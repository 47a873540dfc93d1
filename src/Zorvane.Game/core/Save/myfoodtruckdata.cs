// The record keeps the name its stored key and cloud document use.
#pragma warning disable CS8981

namespace Zorvane.Game;

/// <summary>The truck record, stored as JSON under "myfoodtruckdata"; shared with the truck yard, which stores it.</summary>
public class myfoodtruckdata
{
    public List<Mytruck> gradelist = [];

    /// <summary>Best grade owned.</summary>
    public int m_MyFoodTruckGrade;
}
