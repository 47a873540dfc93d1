using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Reveals its listed objects one by one, 0.1 s apart, each time it is enabled; hides them when disabled.</summary>
public class ObjectControl : Component
{
    public const float m_DelayTime = 0.1f;

    public List<GameObject?> m_ListObj = [];

    private Routine? reveal;

    protected override void Awake()
    {
        foreach (var o in m_ListObj) o?.SetActive(false);
    }

    protected override void OnEnable()
    {
        StopRoutine(reveal);
        reveal = StartRoutine(Co_Reveal());
    }

    private IEnumerator Co_Reveal()
    {
        foreach (var o in m_ListObj)
        {
            if (o == null) continue;
            o.SetActive(true);
            yield return new WaitForSeconds(m_DelayTime);
        }
    }

    protected override void OnDisable()
    {
        StopRoutine(reveal);
        reveal = null;
        for (var i = m_ListObj.Count - 1; i >= 0; i--) m_ListObj[i]?.SetActive(false);
    }
}
