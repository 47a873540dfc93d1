using System.Security.Cryptography;
using System.Text;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The hidden developer panel: an access code opens it, and it can reset the whole save. The code is the
/// setting <see cref="AccessCodeSetting"/>; it is compared, never logged or shown.
/// </summary>
public sealed class CheatStage : Component
{
    public const string AccessCodeSetting = "developer.accessCode";

    /// <summary>The code when the settings name none.</summary>
    public const string DefaultAccessCode = "73546482";

    public const int ResetStageCount = 600;
    public const int ResetRateStageIndex = 24;

    public enum CommandID
    {
        Left = 0,
        Right = 1,
    }

    public GameObject? LeftButton;
    public GameObject? RightButton;
    public GameObject? PasswordObject;
    public UIInput? StageInput;
    public UIInput? TimeScaleInput;
    public readonly List<CommandID> Command = [];
    public readonly List<CommandID> CommandInput = [];
    public Routine? myRoutine;

    /// <summary>The code that opens the panel; empty keeps it shut.</summary>
    public string AccessCode = DefaultAccessCode;

    public static bool isCanUseCheat => false;

    protected override void OnEnable() => RunResetCommand();

    public void SubmitPassword(UILabel label) => SubmitPassword(label.Text);

    /// <summary>The right code opens the panel; anything else does nothing.</summary>
    public void SubmitPassword(string text)
    {
        if (AccessCode.Length == 0 || text == null) return;
        var a = Encoding.UTF8.GetBytes(text);
        var b = Encoding.UTF8.GetBytes(AccessCode);
        if (a.Length == b.Length && CryptographicOperations.FixedTimeEquals(a, b)) GameObject.SetActive(true);
    }

    public void OnClickClose() => GameObject.SetActive(false);

    /// <summary>Opens the stage editor on the stage being played.</summary>
    public void OnClickGoToEditor() => MatchManager.Instance?.GoToEditor();

    public void RunResetCommand() => CommandInput.Clear();

    public void PushCommand(Transform button) { }

    public void SubmitCheat() { }

    public void SubmitCheat_TimeScale() { }

    /// <summary>
    /// Resets the stored save: per-stage records, progress, gold, stars, truck record, offer and package flags,
    /// boosters and their covers. The save record already in memory is not reloaded.
    /// </summary>
    public void OnClickReSet()
    {
        var data = GameManager.HasInstance ? GameManager.Instance.m_GameData : new GameData();
        for (int stage = 1; stage <= ResetStageCount; stage++)
        {
            var record = data.SSD_GetData(stage);
            record.Init();
            data.SSD_Save(stage, record);
        }
        SecurityPlayerPrefs.SetInt(SaveKeys.GamePlayFirst, 1);
        SecurityPlayerPrefs.SetInt(SaveKeys.Login, 0);
        SecurityPlayerPrefs.SetInt(SaveKeys.CurrentPart, 0);
        SecurityPlayerPrefs.SetInt(SaveKeys.CurrentStage, 0);
        SecurityPlayerPrefs.SetString(SaveKeys.MyFoodTruckData, "null");
        foreach (var key in (ReadOnlySpan<string>)[SaveKeys.MyGold, SaveKeys.MyStar, SaveKeys.TruckTutorialChk, SaveKeys.NowClearStageIndex,
                     SaveKeys.NowMyBestTruckIndex, SaveKeys.NowMyStarIndex, SaveKeys.NowComboIndex, SaveKeys.NowClearPointIndex,
                     SaveKeys.AdsFreeChk, SaveKeys.RateRecodeChk])
            SecurityPlayerPrefs.SetInt(key, 0);
        SecurityPlayerPrefs.SetInt(SaveKeys.RateStageIndex, ResetRateStageIndex);
        SecurityPlayerPrefs.SetLong(SaveKeys.FreeCoinTime, 0);
        SecurityPlayerPrefs.SetInt(SaveKeys.FreeRewardnowindex, 0);
        SecurityPlayerPrefs.SetInt(SaveKeys.SpecialPopchk, 0);
        for (int j = 0; j < data.MyItemCnt.Count; j++) SecurityPlayerPrefs.SetInt(SaveKeys.MyItemOf(j), 0);
        foreach (var key in (ReadOnlySpan<string>)[SaveKeys.SpecialPopchk, SaveKeys.Packageitem1buychk, SaveKeys.Packageitem2buychk,
                     SaveKeys.Packageitem3buychk, SaveKeys.Packageitem4buychk, SaveKeys.FreeUsecnt, SaveKeys.FreeUseTruckGrade, SaveKeys.sharechk])
            SecurityPlayerPrefs.SetInt(key, 0);
        var hud = UI_ThreeMatch.Instance;
        int covers = hud != null ? hud.CashItemCovers.Count : GameData.BoosterCount;
        for (int j = 0; j < covers; j++) SecurityPlayerPrefs.SetBool(SaveKeys.ItemCovers + j, true);
        SecurityPlayerPrefs.Save();
        Log.Info("Developer panel: save reset");
    }
}
