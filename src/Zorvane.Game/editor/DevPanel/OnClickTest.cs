using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Logs its object's name when clicked (error level, so it stands out in the log).</summary>
public sealed class OnClickTest : Component, IPointerHandler
{
    public void OnClick() => Log.Error(GameObject.Name);

    void IPointerHandler.OnClick(PointerEvent e) => OnClick();
}
