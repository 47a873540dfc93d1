using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Plays the bump of a counting number (the result popup's score and gold).</summary>
public class ScaleAni : Component, IAnimatorEventReceiver
{
    public void ScaleAnichk() => GameObject.GetComponent<Animator>()?.SetBool("SCALE_CHK", true);

    public void Scaleidlechk() => GameObject.GetComponent<Animator>()?.SetBool("SCALE_CHK", false);

    public void OnEvent(string name)
    {
        if (name == nameof(Scaleidlechk)) Scaleidlechk();
    }
}
