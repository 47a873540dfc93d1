using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The first scene: shows the logo card, waits 0.9 s and loads the game scene.</summary>
public class Splash : Component
{
    public const float LogoSeconds = 0.9f;

    public GameObject? logo;

    /// <summary>Loads the game scene ("Threematch"); set by the boot.</summary>
    public Action? LoadGameScene;

    protected override void Start()
    {
        logo?.SetActive(true);
        StartRoutine(Co_Load());
    }

    private IEnumerator Co_Load()
    {
        yield return new WaitForSeconds(LogoSeconds);
        LoadGameScene?.Invoke();
    }
}
