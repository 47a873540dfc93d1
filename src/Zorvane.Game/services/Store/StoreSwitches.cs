using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The store stand-in's switches from "settings.json" ("store.*" keys): whether it initialises, how a purchase
/// ends, how late a late delivery comes, which products are off sale. Tests change the fields at run time.
/// </summary>
public sealed class StoreSwitches
{
    public const string InitKey = "store.init";
    public const string OutcomeKey = "store.outcome";
    public const string LateSecondsKey = "store.lateSeconds";
    public const string FailReasonKey = "store.failReason";
    public const string UnavailableKey = "store.unavailable";

    public bool InitSucceeds = true;
    public StoreOutcome Outcome = StoreOutcome.Ask;
    public float LateSeconds = 3f;
    public string FailReason = "PaymentDeclined";

    /// <summary>Product ids listed but not available to purchase.</summary>
    public HashSet<string> Unavailable = [];

    public static StoreSwitches From(Settings? settings)
    {
        var s = new StoreSwitches();
        if (settings == null) return s;
        s.InitSucceeds = settings.GetBool(InitKey, s.InitSucceeds);
        s.Outcome = ParseOutcome(settings.GetString(OutcomeKey));
        s.LateSeconds = Math.Max(0f, settings.GetFloat(LateSecondsKey, s.LateSeconds));
        s.FailReason = settings.GetString(FailReasonKey) ?? s.FailReason;
        foreach (var id in (settings.GetString(UnavailableKey) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            s.Unavailable.Add(id);
        return s;
    }

    /// <summary>"bought" (or "granted"), "cancelled", "failed", "late" (or "pending"); anything else asks.</summary>
    public static StoreOutcome ParseOutcome(string? text) => text?.Trim().ToLower(CultureInfo.InvariantCulture) switch
    {
        "bought" or "buy" or "granted" => StoreOutcome.Bought,
        "cancelled" or "canceled" or "cancel" => StoreOutcome.Cancelled,
        "failed" or "fail" => StoreOutcome.Failed,
        "late" or "pending" => StoreOutcome.Late,
        _ => StoreOutcome.Ask,
    };
}
