using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Zorvane.Tools.Stages;

/// <summary>
/// Reads what "Zorvane playtest" and "Zorvane simulate --bot" print. The game prints one line per stage,
/// "stage 5: runs 20, clear rate 100.0%, mean stars 3.00, mean moves left 16.45, mean moves 5.6, stuck 0, ...";
/// a JSON object {"stage":..,"runs":R,"clearRate":0..1,"meanStars":..,"meanMovesLeft":..,"results":[..]} is
/// accepted as well. Per-run figures come from "simulate --bot greedy", whose JSON holds the setup and end snapshots.
/// </summary>
public static partial class PlaytestOutput
{
    public static PlaytestResult Parse(int stage, string stdout)
    {
        var json = FirstJsonObject(stdout);
        if (json != null)
        {
            try
            {
                using var doc = JsonDocument.Parse(json);
                var r = FromJson(stage, doc.RootElement);
                if (r != null) return r;
            }
            catch (JsonException) { }
        }
        return FromText(stage, stdout);
    }

    /// <summary>One "simulate --bot" object: the run's result, stars and end snapshot.</summary>
    public static PlaytestRun? ParseSimulate(string stdout)
    {
        var json = FirstJsonObject(stdout);
        if (json == null) return null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var result = Str(root, "result");
            if (result == null) return null;
            var end = root.TryGetProperty("end", out var e) ? e : root;
            var clear = result == "clear";
            var left = (int)(Num(end, "movesLeft") ?? 0);
            // The setup snapshot holds the full move limit; a failed run is counted as needing more than it had.
            var limit = root.TryGetProperty("setup", out var s) ? (int?)Num(s, "movesLeft") : null;
            var used = !clear ? int.MaxValue : limit is { } l ? l - left : Prop(root, "moves") is { ValueKind: JsonValueKind.Array } m ? m.GetArrayLength() : 0;
            return new PlaytestRun(clear, (long)(Num(end, "score") ?? 0), clear ? left : 0, (int)(Num(root, "stars") ?? 0), used);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The per-run lines of "Zorvane playtest --each": "run S: clear, moves made U, score X, stars K, moves left L".
    /// A failed run counts as needing more moves than it had.
    /// </summary>
    public static List<PlaytestRun> ParseEach(string stdout)
    {
        var list = new List<PlaytestRun>();
        foreach (Match m in EachRe().Matches(stdout))
        {
            var clear = m.Groups[1].Value == "clear";
            int I(int g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            list.Add(new PlaytestRun(clear, long.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), clear ? I(5) : 0, I(4), clear ? I(2) : int.MaxValue));
        }
        return list;
    }

    [GeneratedRegex(@"^run -?\d+: (clear|fail), moves made (\d+), score (-?\d+), stars (\d+), moves left (-?\d+)", RegexOptions.Multiline)]
    private static partial Regex EachRe();

    private static PlaytestResult? FromJson(int stage, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return null;
        var runs = new List<PlaytestRun>();
        foreach (var listName in new[] { "results", "runs", "each" })
            if (Prop(root, listName) is { ValueKind: JsonValueKind.Array } list)
                foreach (var r in list.EnumerateArray())
                {
                    var res = Str(r, "result");
                    var clear = res != null ? res == "clear" : Bool(r, "clear") ?? false;
                    runs.Add(new PlaytestRun(clear, (long)(Num(r, "score") ?? 0), (int)(Num(r, "movesLeft") ?? 0), (int)(Num(r, "stars") ?? 0)));
                }
        var clearRate = Num(root, "clearRate") ?? Num(root, "clear_rate") ?? Num(root, "clear");
        if (clearRate == null && runs.Count == 0) return null;
        if (clearRate > 1) clearRate /= 100.0;
        var count = (int)(Num(root, "runs") ?? runs.Count);
        var stars = Num(root, "meanStars") ?? Num(root, "stars") ?? (runs.Count > 0 ? runs.Average(r => r.Stars) : double.NaN);
        var left = Num(root, "meanMovesLeft") ?? Num(root, "movesLeft") ?? (runs.Count > 0 ? runs.Average(r => r.MovesLeft) : double.NaN);
        return new PlaytestResult((int)(Num(root, "stage") ?? stage), count, clearRate ?? runs.Average(r => r.Clear ? 1.0 : 0.0), stars, left, runs);
    }

    private static PlaytestResult FromText(int stage, string text)
    {
        double? Find(Regex re)
        {
            var m = re.Match(text);
            if (!m.Success) return null;
            var v = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            return m.Groups[2].Value == "%" ? v / 100.0 : v;
        }
        var clear = Find(ClearRe());
        if (clear == null) return PlaytestResult.Failed(stage, "no clear rate in the output: " + Snippet(text));
        if (clear > 1) clear /= 100.0;
        var runs = Find(RunsRe());
        return new PlaytestResult(stage, (int)(runs ?? 0), clear.Value, Find(StarsRe()) ?? double.NaN, Find(LeftRe()) ?? double.NaN, [])
        {
            Stuck = (int)(Find(StuckRe()) ?? 0),
            MedianMoves = Find(MedianRe()) ?? double.NaN,
        };
    }

    private static string Snippet(string s) => s.Length <= 160 ? s.Trim() : s[..160].Trim() + "...";

    private static string? FirstJsonObject(string s)
    {
        var start = s.IndexOf('{');
        var end = s.LastIndexOf('}');
        return start >= 0 && end > start ? s[start..(end + 1)] : null;
    }

    private static JsonElement? Prop(JsonElement e, string name)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        foreach (var p in e.EnumerateObject())
            if (string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)) return p.Value;
        return null;
    }

    private static double? Num(JsonElement e, string name) => Prop(e, name) is { ValueKind: JsonValueKind.Number } v ? v.GetDouble() : null;

    private static string? Str(JsonElement e, string name) => Prop(e, name) is { ValueKind: JsonValueKind.String } v ? v.GetString() : null;

    private static bool? Bool(JsonElement e, string name) => Prop(e, name) is { ValueKind: JsonValueKind.True or JsonValueKind.False } v ? v.GetBoolean() : null;

    [GeneratedRegex(@"clear(?:\s*rate)?\s*[:=]?\s*([0-9]+(?:\.[0-9]+)?)\s*(%?)", RegexOptions.IgnoreCase)]
    private static partial Regex ClearRe();

    [GeneratedRegex(@"mean\s*stars\s*[:=]?\s*([0-9]+(?:\.[0-9]+)?)()", RegexOptions.IgnoreCase)]
    private static partial Regex StarsRe();

    [GeneratedRegex(@"mean\s*moves\s*left\s*[:=]?\s*([0-9]+(?:\.[0-9]+)?)()", RegexOptions.IgnoreCase)]
    private static partial Regex LeftRe();

    [GeneratedRegex(@"\bstuck\s*[:=]?\s*([0-9]+)()", RegexOptions.IgnoreCase)]
    private static partial Regex StuckRe();

    [GeneratedRegex(@"median\s*moves\s*[:=]?\s*([0-9]+(?:\.[0-9]+)?)()", RegexOptions.IgnoreCase)]
    private static partial Regex MedianRe();

    // "runs 20," and not the "8.0 runs/s" at the end of the line.
    [GeneratedRegex(@"\bruns\s*[:=]?\s*([0-9]+)()", RegexOptions.IgnoreCase)]
    private static partial Regex RunsRe();
}
