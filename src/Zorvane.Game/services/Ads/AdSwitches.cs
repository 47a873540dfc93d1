using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The ad stand-in's switches from "settings.json" ("ads.*" keys), so every ad path can be played on purpose:
/// whether each kind of ad loads, how a rewarded video ends, how long it runs, the order of its last two events
/// and the consent state. Tests change the fields at run time.
/// </summary>
public sealed class AdSwitches
{
    public const string RewardedReadyKey = "ads.rewarded.ready";
    public const string RewardedOutcomeKey = "ads.rewarded.outcome";
    public const string RewardedSecondsKey = "ads.rewarded.seconds";
    public const string EarnedAfterCloseKey = "ads.rewarded.earnedAfterClose";
    public const string InterstitialReadyKey = "ads.interstitial.ready";
    public const string BannerReadyKey = "ads.banner.ready";
    public const string ConsentStateKey = "ads.consent.state";
    public const string TestDeviceKey = "ads.testDevice";

    public bool RewardedReady = true;
    public AdOutcome RewardedOutcome = AdOutcome.None;
    public float RewardedSeconds = 5f;

    /// <summary>The SDK may report the earned reward after the close; this plays that order.</summary>
    public bool EarnedAfterClose;

    public bool InterstitialReady = true;
    public bool BannerReady = true;

    /// <summary>The consent prompt's answer; 2 asks for non-personalised video requests.</summary>
    public int ConsentState = 1;

    public string TestDevice = "";

    public static AdSwitches From(Settings? settings)
    {
        var s = new AdSwitches();
        if (settings == null) return s;
        s.RewardedReady = settings.GetBool(RewardedReadyKey, s.RewardedReady);
        s.RewardedOutcome = ParseOutcome(settings.GetString(RewardedOutcomeKey));
        s.RewardedSeconds = Math.Max(0f, settings.GetFloat(RewardedSecondsKey, s.RewardedSeconds));
        s.EarnedAfterClose = settings.GetBool(EarnedAfterCloseKey, s.EarnedAfterClose);
        s.InterstitialReady = settings.GetBool(InterstitialReadyKey, s.InterstitialReady);
        s.BannerReady = settings.GetBool(BannerReadyKey, s.BannerReady);
        s.ConsentState = settings.GetInt(ConsentStateKey, s.ConsentState);
        s.TestDevice = settings.GetString(TestDeviceKey) ?? "";
        return s;
    }

    /// <summary>"watched", "closed" (or "closed early"), "failed" (or "failed to show"); anything else is None.</summary>
    public static AdOutcome ParseOutcome(string? text) => text?.Trim().ToLower(CultureInfo.InvariantCulture) switch
    {
        "watched" => AdOutcome.Watched,
        "closed" or "closed early" or "closedearly" => AdOutcome.ClosedEarly,
        "failed" or "failed to show" or "failedtoshow" => AdOutcome.FailedToShow,
        _ => AdOutcome.None,
    };
}
