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

    // Some art did not read (logged once at load); the sprites it held are then not reported one by one.
    private bool incomplete;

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
            lib.incomplete = true;
            return lib;
        }
        List<string> names;
        try
        {
            using var doc = JsonDocument.Parse(index);
            names = doc.RootElement.GetProperty("atlases").EnumerateArray().Select(a => a.GetString() ?? "").ToList();
        }
        catch (Exception e) when (IsBadForm(e))
        {
            Log.Error($"Art index \"Art/index\" does not read ({FirstLine(e)}): drawing without sprites.");
            lib.incomplete = true;
            return lib;
        }
        foreach (var name in names)
        {
            if (string.IsNullOrEmpty(name)) continue;
            var json = loadText("Art/" + name);
            if (json == null)
            {
                Log.Error($"Atlas description \"Art/{name}\" not found.");
                lib.incomplete = true;
                continue;
            }
            try
            {
                lib.AddAtlasJson(json);
            }
            catch (Exception e) when (IsBadForm(e))
            {
                Log.Error($"Atlas description \"Art/{name}\" does not read ({FirstLine(e)}): its sprites draw nothing.");
                lib.incomplete = true;
            }
        }
        return lib;
    }

    // What a JSON text of the wrong form raises: bad syntax, a missing property, a value of the wrong kind.
    private static bool IsBadForm(Exception e) => e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException;

    private static string FirstLine(Exception e)
    {
        var line = e.Message.ReplaceLineEndings(" ");
        return line.Length <= 120 ? line : line[..120] + "...";
    }

    /// <summary>Adds one atlas description; a description that does not read adds nothing and raises.</summary>
    public void AddAtlasJson(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true });
        var root = doc.RootElement;
        var atlas = new SpriteAtlas(
            root.GetProperty("atlas").GetString() ?? "atlas",
            root.GetProperty("width").GetInt32(),
            root.GetProperty("height").GetInt32(),
            root.TryGetProperty("pixelsPerUnit", out var ppu) ? ppu.GetSingle() : 1f);
        var read = new List<Sprite>();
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
            read.Add(sprite);
        }
        atlases.Add(atlas);
        foreach (var sprite in read) sprites[sprite.Name] = sprite;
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
        if (!incomplete && reportedMissing.Add(name)) Log.Error($"Sprite \"{name}\" is in no atlas.");
        return null;
    }
}
