namespace Zorvane.Game;

/// <summary>
/// The side a cell is fed FROM. <see cref="List"/> only marks, in stage data, a cell that ends a drop chain;
/// it is never a feed side.
/// </summary>
public enum DROP_DIR
{
    U = 0,
    D = 1,
    L = 2,
    R = 3,
    List = 4,
}
