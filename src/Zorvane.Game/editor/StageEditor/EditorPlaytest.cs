using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Watches a play-test started from the editor: once loading ends it starts the saved stage file; when the
/// stage is left for the world map, or F5 is pressed, it goes back to the editor.
/// </summary>
public sealed class EditorPlaytest : Component
{
    public const Key BackKey = Key.F5;

    public string File = "";
    public int StageNumber = 1;
    public Action? Back;
    public bool Started;

    protected override void Update()
    {
        if (!GameManager.HasInstance) return;
        var game = GameManager.Instance;
        if (!Started)
        {
            if (!game.IsLoaded) return;
            Started = true;
            game.SetGameState(GAMESTATE.ThreeMatch);
            if (StageItemManager.Current is { } list) list.nowplaystage = StageNumber - 1;
            if (!StageScene.StartStageFromFile(File, StageNumber)) GoBack();
            return;
        }
        if (Input.Of(GameObject.Scene).GetKeyDown(BackKey) || game.GetGameState() == GAMESTATE.WorldMap) GoBack();
    }

    private void GoBack()
    {
        var back = Back;
        Back = null;
        back?.Invoke();
    }
}
