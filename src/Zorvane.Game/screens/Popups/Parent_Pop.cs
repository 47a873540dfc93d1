namespace Zorvane.Game;

/// <summary>Close companion of the full popups: down to the world map, or back to the game.</summary>
public class Parent_Pop : PopupCloser
{
    public Action? Completer;

    public void MoveToBottom() => StartClose("TO_BOTTOM", nameof(Popup_pop_WorldMap));

    public void ComeBackGame() => StartClose("COMEBACK_GAME", nameof(Popup_pop_Game));

    public void Vib_Start() => ani?.SetBool("VIB_CHK", true);

    public void Vib_End() => ani?.SetBool("VIB_CHK", false);

    public void Popup_pop_WorldMap()
    {
        ClearBool("TO_BOTTOM");
        Popup_Manager.INSTANCE.Popup_Pop();
        if (GameManager.HasInstance && GameManager.Instance.GetGameState() == GAMESTATE.ThreeMatch) MatchManager.Instance?.EndGame();
        RunCompleter();
    }

    public void Popup_pop_Game()
    {
        ClearBool("COMEBACK_GAME");
        Popup_Manager.INSTANCE.Popup_Pop();
        if (GameManager.HasInstance)
        {
            var gm = GameManager.Instance;
            if (gm.m_restatchk || gm.m_replaychk || gm.m_specialmissionstart)
            {
                if (gm.m_specialmissionchk)
                {
                    var stage = gm.m_GameData.NowMissionLevel + (StageItemManager.Current?.CurrentPart ?? 0) * 10 + 10001;
                    if (gm.GetGameState() == GAMESTATE.ThreeMatch)
                    {
                        RequiredHook.Of(GameLinks.StartGame)?.Invoke(stage);
                    }
                    else
                    {
                        gm.SetGameState(GAMESTATE.ThreeMatch);
                        gm.GameStart(stage);
                    }
                }
                else if (StageItemManager.Current is { } list)
                {
                    // The stage list keeps the stage in play as its index (stage - 1).
                    RequiredHook.Of(GameLinks.StartGame)?.Invoke(list.nowplaystage + 1);
                }
            }
            gm.m_restatchk = gm.m_replaychk = gm.m_specialmissionstart = false;
        }
        RunCompleter();
    }

    private void RunCompleter()
    {
        var done = Completer;
        Completer = null;
        done?.Invoke();
    }

    public override void OnEvent(string name)
    {
        switch (name)
        {
            case nameof(Popup_pop_WorldMap): Popup_pop_WorldMap(); break;
            case nameof(Popup_pop_Game): Popup_pop_Game(); break;
            case nameof(Vib_Start): Vib_Start(); break;
            case nameof(Vib_End): Vib_End(); break;
        }
    }
}
