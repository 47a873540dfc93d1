using System.Text.Json;

namespace Zorvane.Game.Tests.Screens;

/// <summary>The lines of "analytics.jsonl" in a data folder, read back as the service would receive them.</summary>
public static class AnalyticsFile
{
    public sealed record Line(string Event, string Param, long Value, string? Text, string? Token, string? Currency);

    public static List<Line> Read(string dataDir)
    {
        var path = Path.Combine(dataDir, FirebaseManager.FileName);
        if (!File.Exists(path)) return [];
        var lines = new List<Line>();
        foreach (var text in File.ReadAllLines(path))
        {
            if (text.Length == 0) continue;
            using var doc = JsonDocument.Parse(text);
            var r = doc.RootElement;
            string? Opt(string name) => r.TryGetProperty(name, out var v) ? v.GetString() : null;
            lines.Add(new Line(r.GetProperty("event").GetString()!, r.GetProperty("param").GetString()!, r.GetProperty("value").GetInt64(),
                Opt("text"), Opt("token"), Opt("currency")));
        }
        return lines;
    }
}
