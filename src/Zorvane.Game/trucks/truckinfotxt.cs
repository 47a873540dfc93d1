// The scene component keeps its designed name.
#pragma warning disable CS8981

using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Holds the labels of a truck's info lines; it has no behaviour of its own.</summary>
public class truckinfotxt : Component
{
    public List<UILabel> infotxt = [];
}
