using System.Text.Json;
using System.Text.RegularExpressions;

namespace Zorvane.Game.Tests.Content;

/// <summary>Every sprite and sound clip the code names by a literal exists in the shipped content.</summary>
public partial class CodeReferenceTests
{
    [GeneratedRegex(@"SpriteName\s*=\s*""([A-Za-z0-9_]+)""|GetSprite\(\s*""([A-Za-z0-9_]+)""|Sprites?\.Get\(\s*""([A-Za-z0-9_]+)""|UIBuilder\.(?:Sprite|Button)\(\s*[^,;]+,\s*""[^""]*"",\s*""([A-Za-z0-9_]+)""")]
    private static partial Regex SpriteUse();

    [GeneratedRegex(@"PlayEffect\(\s*""([A-Za-z0-9_]+)""|PlayBGM\(\s*""([A-Za-z0-9_]+)""|PlaySound\(\s*""([A-Za-z0-9_]+)""")]
    private static partial Regex ClipUse();

    private static IEnumerable<(string Path, string Name)> Uses(Regex pattern)
    {
        foreach (var (path, text) in RepoFiles.GameSources())
            foreach (System.Text.RegularExpressions.Match m in pattern.Matches(text))
                foreach (Group g in m.Groups.Values.Skip(1))
                    if (g.Success) yield return (path, g.Value);
    }

    private static HashSet<string> AtlasNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var art = Path.Combine(RepoFiles.Content, "Art");
        using var index = JsonDocument.Parse(File.ReadAllText(Path.Combine(art, "index.json")));
        foreach (var atlas in index.RootElement.GetProperty("atlases").EnumerateArray())
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(art, atlas.GetString() + ".json")));
            foreach (var s in doc.RootElement.GetProperty("sprites").EnumerateArray()) names.Add(s.GetProperty("name").GetString()!);
        }
        return names;
    }

    [Fact]
    public void Code_names_no_sprite_that_no_atlas_holds()
    {
        var names = AtlasNames();
        var missing = Uses(SpriteUse()).Where(u => !names.Contains(u.Name)).Select(u => $"{u.Path}: {u.Name}").Distinct().ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_free_box_table_shows_only_pictures_that_exist()
    {
        var names = AtlasNames();
        var kinds = File.ReadAllLines(Path.Combine(RepoFiles.Content, "Table", "13_freeBox.txt"))
            .Where(l => l.Length > 0).Select(l => l.Split('|')[2]).ToList();
        Assert.NotEmpty(kinds);
        Assert.All(kinds, k => Assert.Contains(k, names));
    }

    [Fact]
    public void Code_plays_no_clip_that_does_not_exist()
    {
        var sound = Path.Combine(RepoFiles.Content, "Sound");
        var missing = Uses(ClipUse()).Where(u => !File.Exists(Path.Combine(sound, u.Name + ".wav")))
            .Select(u => $"{u.Path}: {u.Name}").Distinct().ToList();
        Assert.Empty(missing);
    }
}
