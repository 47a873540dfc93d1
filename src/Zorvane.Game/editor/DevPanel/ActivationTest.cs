using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Exercises switching objects on and off by key: A the child, S the grandchild (moved), Escape itself.</summary>
public sealed class ActivationTest : Component
{
    public GameObject? child;
    public GameObject? childChild;

    protected override void Update()
    {
        var input = Input.Of(GameObject.Scene);
        if (input.GetKeyDown(Key.A) && child != null) child.SetActive(!child.ActiveSelf);
        if (input.GetKeyDown(Key.S) && childChild != null)
        {
            childChild.Transform.LocalPosition = new Vector3((GameObject.Scene.Services.TryGet<IRandomSource>() ?? new GameRandom(0)).Range(0, 10), 0, 0);
            childChild.SetActive(!childChild.ActiveSelf);
        }
        if (input.GetKeyDown(Key.Escape))
        {
            GameObject.SetActive(false);
            Log.Info("Still getting routine");
        }
    }
}
