using System.Globalization;
using System.Text;

namespace Zorvane.Tools.Stages;

/// <summary>Writes docs/stages/report.md: the curve's summary, the stages outside their band, and one row per stage.</summary>
public static class PlaytestReport
{
    public static string Markdown(IReadOnlyList<StageDesign> designs, IReadOnlyList<PlaytestResult> results, int seed, string chartFile, string? notes = null,
        IReadOnlyList<(int Number, Zorvane.Game.Stage Stage)>? files = null)
    {
        var inv = CultureInfo.InvariantCulture;
        var byStage = results.ToDictionary(r => r.Stage);
        var sb = new StringBuilder();
        sb.Append("# Stage playtest report\n\n");
        var counts = results.Where(r => r.Ok).GroupBy(r => r.Runs).OrderByDescending(g => g.Key)
            .Select(g => g.Count() == results.Count ? $"{g.Key} times" : $"{g.Key} times on {g.Count()} stages").ToList();
        sb.Append(inv, $"The greedy bot (`Zorvane playtest`) played every stage {string.Join(" and ", counts)} (run r with seed {seed} + r, no continues). ");
        sb.Append("Clear rate is the share of runs that met every goal within the move limit; stars are the mean over all runs (a failed run has none), ");
        sb.Append("moves left the mean over the clearing runs. Made by `dotnet run --project tools/Zorvane.Tools -- stages playtest`.\n\n");
        sb.Append(inv, $"![clear rate and moves left by stage]({chartFile})\n\n");

        var ok = results.Where(r => r.Ok).ToList();
        sb.Append("## Summary\n\n");
        if (ok.Count > 0)
        {
            sb.Append(inv, $"- Stages measured: {ok.Count} of {designs.Count}; mean clear rate {ok.Average(r => r.ClearRate):P1}.\n");
            var first10 = ok.Where(r => r.Stage <= 10).ToList();
            if (first10.Count > 0) sb.Append(inv, $"- Stages 1-10: lowest clear rate {first10.Min(r => r.ClearRate):P0} (target: at least 90 %).\n");
            sb.Append(inv, $"- Lowest clear rate: {ok.Min(r => r.ClearRate):P0} (stage {ok.MinBy(r => r.ClearRate)!.Stage}; floor 15 %).\n");
            var late = ok.Where(r => r.Stage > 30).ToList();
            if (late.Count > 0) sb.Append(inv, $"- Highest after stage 30: {late.Max(r => r.ClearRate):P0} (stage {late.MaxBy(r => r.ClearRate)!.Stage}; ceiling 98 %).\n");
            var peaks = ok.Where(r => r.Stage % 10 == 0).ToList();
            var rest = ok.Where(r => r.Stage % 10 != 0).ToList();
            if (peaks.Count > 0 && rest.Count > 0)
                sb.Append(inv, $"- Peaks (every tenth stage): mean clear rate {peaks.Average(r => r.ClearRate):P0}, against {rest.Average(r => r.ClearRate):P0} for the others.\n");
        }
        if (ok.Count > 0)
        {
            sb.Append(inv, $"- Stuck runs (board never back to waiting): {ok.Sum(r => r.Stuck)}{(ok.Any(r => r.Stuck > 0) ? " on stages " + string.Join(", ", ok.Where(r => r.Stuck > 0).Select(r => r.Stage)) : "")}.\n");
            var teach = ok.Where(r => r.Stage <= 10 && !double.IsNaN(r.MedianMoves)).ToList();
            if (teach.Count > 0)
            {
                var limits = designs.ToDictionary(d => d.Number, d => d.Moves);
                sb.Append("- Stages 1-10, median moves used against the limit (target: at least 6 and at most 70 %): ");
                sb.Append(string.Join(", ", teach.Select(r => string.Create(inv, $"{r.Stage}: {r.MedianMoves:0.#} of {limits[r.Stage]}"))));
                sb.Append(".\n");
            }
        }
        var outside = ok.Where(r => { var (lo, hi) = DifficultyCurve.Allowed(r.Stage); return r.ClearRate < lo || r.ClearRate > hi; }).ToList();
        sb.Append(inv, $"- Outside their band: {(outside.Count == 0 ? "none" : string.Join(", ", outside.Select(r => r.Stage)))}.\n");
        var failed = results.Where(r => !r.Ok).ToList();
        if (failed.Count > 0) sb.Append(inv, $"- Not measured: {string.Join(", ", failed.Select(r => $"{r.Stage} ({r.Error})"))}.\n");

        if (notes != null) sb.Append('\n').Append(notes.TrimEnd()).Append('\n');

        if (files != null)
        {
            var (elements, goals) = StageCoverage.Map(files);
            sb.Append("\n## Where each element first appears\n\n");
            sb.Append("Read from the stage files (`stages coverage`): the first map stage with the element on its board or spawning, and how many map stages have it.\n\n");
            sb.Append("| element | first stage | stages |\n|---|---:|---:|\n");
            foreach (var (e, list) in elements.OrderBy(kv => kv.Value[0]).ThenBy(kv => kv.Key, StringComparer.Ordinal))
                sb.Append(inv, $"| {e} | {list[0]} | {list.Count} |\n");
            sb.Append("\n| goal kind | first stage | stages |\n|---|---:|---:|\n");
            foreach (var (g, list) in goals.OrderBy(kv => kv.Value[0]).ThenBy(kv => kv.Key))
                sb.Append(inv, $"| {g} | {list[0]} | {list.Count} |\n");
        }

        sb.Append("\n## Stages\n\n");
        sb.Append("| stage | area | board | colours | elements | goals | moves | target | runs | clear | stars | moves left | star marks |\n");
        sb.Append("|---:|---|---|---:|---|---|---:|---:|---:|---:|---:|---:|---|\n");
        var elementsOf = files?.ToDictionary(f => f.Number, f => string.Join(", ", StageCoverage.Elements(f.Stage).Where(e => e is not ("spawn budget" or "spawner"))));
        foreach (var d in designs)
        {
            byStage.TryGetValue(d.Number, out var r);
            string P(double v) => double.IsNaN(v) ? "-" : v.ToString("P0", inv);
            string F(double v, string f) => double.IsNaN(v) ? "-" : v.ToString(f, inv);
            var shown = elementsOf?.GetValueOrDefault(d.Number) is { Length: > 0 } el ? el : string.Join(", ", d.Elements);
            sb.Append(inv, $"| {d.Number} | {WorldAreas.Of(d.Number).Theme} | {d.Shape.Name} | {d.Colours} | {(shown.Length > 0 ? shown : "-")} | {string.Join(", ", d.Goals)} | {d.Moves} | ");
            sb.Append(inv, $"{DifficultyCurve.Target(d.Number):P0} | {(r?.Ok == true ? r.Runs.ToString(inv) : "-")} | {(r?.Ok == true ? P(r.ClearRate) : "-")} | {(r?.Ok == true ? F(r.MeanStars, "0.00") : "-")} | ");
            sb.Append(inv, $"{(r?.Ok == true ? F(r.MeanMovesLeft, "0.0") : "-")} | {string.Join(" / ", d.Stars)} |\n");
        }
        return sb.ToString();
    }
}
