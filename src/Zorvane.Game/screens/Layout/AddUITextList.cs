using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Puts its label's text into the scrolling text list, scrolled to the top, each time the object is shown.</summary>
public class AddUITextList : Component
{
    public UITextList? m_UITextList;
    public string m_Text = "";

    protected override void Awake()
    {
        m_UITextList ??= GetComponent<UITextList>();
        var label = m_UITextList?.TextLabel ?? GetComponent<UILabel>();
        m_Text = label?.Text ?? "";
        OnEnable();
    }

    protected override void OnEnable()
    {
        if (m_UITextList == null) return;
        m_UITextList.ScrollValue = 0f;
        m_UITextList.Add(m_Text);
    }
}
