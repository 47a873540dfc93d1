using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Tells the host the game has settled (the world map takes input, or a stage has opened) so the work it held
/// back for later screens starts on idle time, after the start-up; on the map, a stage is also rehearsed on a worker
/// (<see cref="StageWarmUp"/>) so the first Play does not pay for first uses. Then it switches itself off.
/// </summary>
public class WarmUpTrigger : Component
{
    /// <summary>
    /// Frames between the map taking input and the rehearsal: the host's own held-back work (the stage's pages
    /// decoding and going up) peaks in those, and the rehearsal's memory is not added to that peak.
    /// </summary>
    public const int RehearsalDelayFrames = 30;

    private int readyFrames = -1;

    protected override void Update()
    {
        if (readyFrames >= 0)
        {
            if (++readyFrames >= RehearsalDelayFrames) Rehearse();
            return;
        }
        if (!GameManager.HasInstance) return;
        var game = GameManager.Instance;
        if (!game.IsLoaded) return;
        var state = game.GetGameState();
        if (state == GAMESTATE.ThreeMatch || state == GAMESTATE.WorldMap && game.m_isTouch)
        {
            Scene.Services.TryGet<WarmUp>()?.MarkReady();
            if (state == GAMESTATE.WorldMap) readyFrames = 0;
            else Enabled = false;
        }
    }

    private void Rehearse()
    {
        Enabled = false;
        // A stage already open has paid for its first uses.
        if (!GameManager.HasInstance || GameManager.Instance.GetGameState() != GAMESTATE.WorldMap) return;
        var warm = Scene.Services.TryGet<WarmUp>();
        int next = Math.Min(GameManager.Instance.m_GameData.CurrentStage + 1, StageItemManager.LastStageNumber);
        if (StageWarmUp.Start(next) is { } rehearsal) warm?.Track(rehearsal);
        warm?.Track(Task.Run(CollectionWarmUp.Run));
        if (UI_ThreeMatch.Instance is { } hud) HudGlyphs.RequestAtRest(hud);
        if (MatchManager.Instance?.m_Border?.m_Renderer?.TexturePath is { } outline) warm?.Texture(outline);
    }
}
