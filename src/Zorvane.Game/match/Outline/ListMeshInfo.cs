namespace Zorvane.Game;

/// <summary>The outline grid, looked up by coordinate; positions outside it give none.</summary>
public class ListMeshInfo : List<MeshInfo>
{
    public int MinX;
    public int MinY;
    public int Width;
    public int Height;

    public MeshInfo? Item(int x, int y)
    {
        int cx = x - MinX, cy = y - MinY;
        if (cx < 0 || cy < 0 || cx >= Width || cy >= Height) return null;
        int i = cx + Width * cy;
        return i < Count ? this[i] : null;
    }
}
