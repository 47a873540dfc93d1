using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Base of every popup script: what the back key does while this popup is topmost.</summary>
public abstract class BackClickPop : Component
{
    public abstract void BackButtonClick();

    /// <summary>The popup's on-open call, made by <see cref="Popup_Manager"/> when it is shown.</summary>
    public virtual void Init() { }

    /// <summary>The popup became the top again after the one over it closed (settings, continue, gate refresh).</summary>
    public virtual void RefreshAsTop() { }
}
