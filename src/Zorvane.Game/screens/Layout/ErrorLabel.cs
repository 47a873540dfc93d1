using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>An error message line that its close button clears and hides.</summary>
public class ErrorLabel : Component
{
    public void Deactivate()
    {
        var label = GameObject.GetComponent<UILabel>();
        if (label != null) label.Text = "";
        GameObject.SetActive(false);
    }
}
