namespace Zorvane.Game;

/// <summary>One sample of the outline grid.</summary>
public class MeshInfo
{
    public int x;
    public int y;
    public bool Exist;
    public int Label;

    public MeshInfo(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
