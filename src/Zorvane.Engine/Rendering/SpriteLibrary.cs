using System.Numerics;
using System.Text.Json;

namespace Zorvane.Engine;

/// <summary>
/// Every sprite of every atlas, by name. Atlases are listed in "Art/index" and described by "Art/&lt;atlas&gt;"
/// JSON files: {"atlas","width","height","pixelsPerUnit","sprites":[{"name","x","y","w","h","pivotX","pivotY","border":[l,b,r,t]}]}.
/// A missing sprite is logged once and answered with null.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly List<SpriteAtlas> atlases = [];
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public IReadOnlyList<SpriteAtlas> Atlases => atlases;
    public IEnumerable<string> Names => sprites.Keys;
    public int Count => sprites.Count;

    /// <summary>Loads the index and every atlas description through <paramref name="loadText"/> (logical path → text or null).</summary>
    public static SpriteLibrary Load(Func<string, string?> loadText)
    {
        var lib = new SpriteLibrary();
        var index = loadText("Art/index");
        if (index == null)
        {
            Log.Error("Art index \"Art/index\" not found: drawing without sprites.");
            return lib;
        }
        using var doc = JsonDocument.Parse(index);
        foreach (var a in doc.RootElement.GetProperty("atlases").EnumerateArray())
        {
            var name = a.GetString();
            if (string.IsNullOrEmpty(name)) continue;
            var json = loadText("Art/" + name);
            if (json == null)
            {
                Log.Error($"Atlas description \"Art/{name}\" not found.");
                continue;
            }
            lib.AddAtlasJson(json);
        }
        return lib;
    }

    public void AddAtlasJson(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true });
        var root = doc.RootElement;
        var atlas = new SpriteAtlas(
            root.GetProperty("atlas").GetString() ?? "atlas",
            root.GetProperty("width").GetInt32(),
            root.GetProperty("height").GetInt32(),
            root.TryGetProperty("pixelsPerUnit", out var ppu) ? ppu.GetSingle() : 1f);
        atlases.Add(atlas);
        foreach (var s in root.GetProperty("sprites").EnumerateArray())
        {
            var border = Vector4.Zero;
            if (s.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            var pivot = new Vector2(
                s.TryGetProperty("pivotX", out var px) ? px.GetSingle() : 0.5f,
                s.TryGetProperty("pivotY", out var py) ? py.GetSingle() : 0.5f);
            var sprite = new Sprite(s.GetProperty("name").GetString() ?? "", atlas,
                s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
                s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(), pivot, border);
            sprites[sprite.Name] = sprite;
        }
    }

    /// <summary>Adds a sprite made in code (tests and placeholders).</summary>
    public void Add(Sprite sprite)
    {
        if (!atlases.Contains(sprite.Atlas)) atlases.Add(sprite.Atlas);
        sprites[sprite.Name] = sprite;
    }

    public bool Contains(string name) => sprites.ContainsKey(name);

    public Sprite? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (sprites.TryGetValue(name, out var s)) return s;
        if (reportedMissing.Add(name)) Log.Error($"Sprite \"{name}\" is in no atlas.");
        return null;
    }
}
