using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A placeholder holder of a label and a stage record; its routine only waits a second.</summary>
public sealed class TestDataScript : Component
{
    public UILabel? m_text;
    public Stage? m_Data;
    public int i;

    public IEnumerator ccc()
    {
        yield return new WaitForSeconds(1);
    }
}
