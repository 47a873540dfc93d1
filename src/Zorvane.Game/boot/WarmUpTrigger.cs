using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Tells the host the game has settled (the world map takes input, or a stage has opened) so the work it held
/// back for later screens starts on idle time, after the start-up (on the map, a stage file is parsed and the stage's
/// music read ahead, so the first Play pays for neither); then switches itself off.
/// </summary>
public class WarmUpTrigger : Component
{
    protected override void Update()
    {
        if (!GameManager.HasInstance) return;
        var game = GameManager.Instance;
        if (!game.IsLoaded) return;
        var state = game.GetGameState();
        if (state == GAMESTATE.ThreeMatch || state == GAMESTATE.WorldMap && game.m_isTouch)
        {
            Scene.Services.TryGet<WarmUp>()?.MarkReady();
            if (state == GAMESTATE.WorldMap) ReadStageAhead();
            Enabled = false;
        }
    }

    private static void ReadStageAhead()
    {
        StageWarmUp.Start();
        if (Singleton<SoundManager>.HasInstance) Singleton<SoundManager>.Instance.PrefetchBGM(MatchManager.StageBgm);
    }
}
