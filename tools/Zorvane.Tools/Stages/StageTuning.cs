using System.Globalization;

namespace Zorvane.Tools.Stages;

/// <summary>
/// Move limits, star marks and goal sizes measured with the bot, one line per stage
/// "stage|moves|star1|star2|star3|goals%" (tools/Zorvane.Tools/Stages/tuning.txt; goals% scales the planned goal
/// counts, 100 when left out). The generator prefers these over the design rule; the playtest command writes them.
/// </summary>
public sealed class StageTuning
{
    public readonly record struct Entry(int Moves, long[] Stars, int GoalPercent = 100);

    private readonly SortedDictionary<int, Entry> entries = [];

    public static string DefaultPath(string repoRoot) => Path.Combine(repoRoot, "tools", "Zorvane.Tools", "Stages", "tuning.txt");

    public int Count => entries.Count;

    public bool TryGet(int stage, out Entry entry) => entries.TryGetValue(stage, out entry);

    public void Set(int stage, Entry entry) => entries[stage] = entry;

    public static StageTuning Load(string path)
    {
        var t = new StageTuning();
        if (!File.Exists(path)) return t;
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var f = line.Split('|');
            if (f.Length is not (5 or 6)) throw new FormatException($"{path}: '{raw}' is not stage|moves|star1|star2|star3|goals%");
            long L(string s) => long.Parse(s, CultureInfo.InvariantCulture);
            t.entries[(int)L(f[0])] = new Entry((int)L(f[1]), [L(f[2]), L(f[3]), L(f[4])], f.Length == 6 ? (int)L(f[5]) : 100);
        }
        return t;
    }

    public void Save(string path)
    {
        var lines = new List<string> { "# stage|moves|star1|star2|star3|goals%, measured with the greedy bot (stages playtest --tune)" };
        lines.AddRange(entries.Select(e => string.Join('|', e.Key, e.Value.Moves, e.Value.Stars[0], e.Value.Stars[1], e.Value.Stars[2], e.Value.GoalPercent)));
        File.WriteAllText(path, string.Join('\n', lines) + "\n");
    }
}
