namespace Zorvane.Game;

/// <summary>
/// The one reset of every static hook that joins the subsystems: the six link classes, the boot's factories and
/// its build event, the stand-ins' events and the single hooks kept beside their users. <see cref="GameBoot.RegisterAll"/>
/// runs it before wiring, and every harness runs it when it ends, so no hook outlives the scene it points into.
/// </summary>
public static class GameHooks
{
    public static void Reset()
    {
        GameLinks.Reset();
        MenuLinks.Reset();
        MatchLinks.Reset();
        RequiredHook.Reset();
        SaveRecordLinks.Reset();
        GameBoot.ResetHooks();
        StageWiring.ResetHooks();
        DevTools.Uninstall();
        EditorManager.PlayScene = null;
        UI_ThreeMatch.ItemBuyKindSetter = null;
        OneButtonPopup.OKButtonAction = null;
        TwoButtonPopup.CloseButtonAction = null;
        GPGS_Manager.ResetHooks();
        InAppPurchaser.ResetHooks();
        FirebaseManager.ResetHooks();
        Item.ResetHooks();
        MatchManager.ResetHooks();
    }
}
