namespace Zorvane.Game;

/// <summary>
/// The belt record stored as the extra text of a belt layer: the cell's place in the chain, the sides pieces
/// enter and leave by, and the pair number that links a chain's start to its end.
/// </summary>
public class ConveyerBeltInfo
{
    public ConveyerBeltType Type = ConveyerBeltType.Start;
    public ConveyerBeltDir Dir_In = ConveyerBeltDir.Left;
    public ConveyerBeltDir Dir_Out = ConveyerBeltDir.Left;
    public int WaropIndex;

    /// <summary>In and out on opposite sides.</summary>
    public bool IsStraight => Math.Abs((int)Dir_In - (int)Dir_Out) == 2;
}
