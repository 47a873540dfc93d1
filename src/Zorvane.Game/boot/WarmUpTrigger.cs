using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Tells the host the game has settled (the world map takes input, or a stage has opened) so the work it held
/// back for later screens starts on idle time, after the start-up; on the map, a stage is also rehearsed on a worker
/// (<see cref="StageWarmUp"/>) so the first Play does not pay for first uses. Then it switches itself off.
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
            var warm = Scene.Services.TryGet<WarmUp>();
            warm?.MarkReady();
            if (state == GAMESTATE.WorldMap)
            {
                if (StageWarmUp.Start() is { } rehearsal) warm?.Track(rehearsal);
                warm?.Track(Task.Run(CollectionWarmUp.Run));
                if (UI_ThreeMatch.Instance is { } hud) HudGlyphs.RequestAtRest(hud);
                if (MatchManager.Instance?.m_Border?.m_Renderer?.TexturePath is { } outline) warm?.Texture(outline);
            }
            Enabled = false;
        }
    }
}
