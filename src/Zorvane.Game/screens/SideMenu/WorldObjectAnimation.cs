using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Base of the map's decoration animations: playing, looping (unless it may not loop), on and off.</summary>
public abstract class WorldObjectAnimation : Component
{
    public bool m_IsPlay;
    public bool IsCantLoop;
    public bool IsLoop;

    public abstract bool IsPlay { get; }

    public abstract void Actor();

    public void SetLoop(bool loop)
    {
        if (!IsCantLoop) IsLoop = loop;
    }

    public bool Active => Enabled;

    public void Enable() => Enabled = true;

    public void Disable() => Enabled = false;
}
