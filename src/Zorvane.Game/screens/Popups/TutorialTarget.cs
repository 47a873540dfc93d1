using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A screen object inside a popup that a tutorial page points at, found by stage, page and index.</summary>
public class TutorialTarget
{
    public int Stage;
    public int Page;
    public int Index;
    public GameObject? Obj;
}
