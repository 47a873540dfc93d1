namespace Zorvane.Game;

/// <summary>
/// One belt cell's record, stored as the JSON <c>addData</c> of its belt layer in the stage file. The field
/// order is the stored order.
/// </summary>
public class ConveyerBeltInfo
{
    public ConveyerBeltType Type = ConveyerBeltType.Start;

    /// <summary>The side pieces enter through.</summary>
    public ConveyerBeltDir Dir_In = ConveyerBeltDir.Left;

    /// <summary>The side pieces leave through.</summary>
    public ConveyerBeltDir Dir_Out = ConveyerBeltDir.Left;

    /// <summary>Pair number: a Start takes its pieces from the End with the same number.</summary>
    public int WaropIndex;

    /// <summary>In and out on opposite sides.</summary>
    public bool IsStraight => Math.Abs((int)Dir_In - (int)Dir_Out) == 2;
}
