namespace Zorvane.Engine;

/// <summary>Components on an animator's object that hear the events of its clips.</summary>
public interface IAnimatorEventReceiver
{
    void OnEvent(string name);
}
