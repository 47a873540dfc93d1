namespace Zorvane.Game;

/// <summary>A piece that keeps more than its kind, colour and value when a belt brings an equal copy of it back.</summary>
public interface IConveyerCarried
{
    /// <summary>Takes over what the piece that left the belt's end carried (a jelly monster's meals).</summary>
    void CopyFromBelt(Item original);
}
