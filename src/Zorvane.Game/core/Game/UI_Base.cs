using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Base of the four screen roots; <see cref="GameManager.SetGameState"/> ends one and starts the next.</summary>
public abstract class UI_Base : Component
{
    public GAMESTATE m_GameState;

    /// <summary>The screen comes into view.</summary>
    public abstract void StartUI();

    /// <summary>The screen leaves.</summary>
    public abstract void EndUI();

    protected override void OnDestroy() => EndUI();
}
