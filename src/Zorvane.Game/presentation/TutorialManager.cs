using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The in-stage tutorial overlay; its running flag gates the player's input.</summary>
public class TutorialManager : Component
{
    public static TutorialManager? Instance { get; private set; }

    public bool isTutorial;

    /// <summary>True while a tutorial page is shown.</summary>
    public static bool IsRunning => Instance != null && Instance.isTutorial;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts the stage's pages in [first, last]; no pages are authored yet, so none starts.</summary>
    public bool Tutorial_Start(int stage, int first, int last) => false;

    public void TutorialEnd() => isTutorial = false;
}
