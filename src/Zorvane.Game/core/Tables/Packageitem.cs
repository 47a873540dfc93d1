namespace Zorvane.Game;

/// <summary>A row of "Table/12_specialitem": a package offer.</summary>
public class Packageitem
{
    public int index;
    public int itemcnt;
    public int glodcnt;
    public string price = "";
}
