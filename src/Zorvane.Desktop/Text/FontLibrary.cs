using FontStashSharp;
using Zorvane.Desktop.Rendering;
using Zorvane.Engine;

namespace Zorvane.Desktop.Text;

/// <summary>
/// The game's font keys, each a FontStashSharp FontSystem over a fallback chain of system fonts (the first face
/// that has a glyph draws it). Chains are built on first use of a key; a key with no font at all draws no text
/// (one error line, never an exception). Glyphs are rasterised with straight alpha, as the renderer blends.
/// </summary>
public sealed class FontLibrary : IFontSource, IDisposable
{
    /// <summary>Side of a glyph atlas; a full one gets a sibling, so atlas memory follows the glyphs in use.</summary>
    public const int AtlasSize = 512;

    private sealed class Chain
    {
        public required List<FontFaceData> Faces;
        public FontSystem? System;
    }

    private readonly Settings? settings;
    private readonly SystemFontFinder finder;
    private readonly Dictionary<FontFace, FontFaceData?> faces = [];
    private readonly Dictionary<byte[], FontFaceData> byToken = [];
    private readonly Dictionary<string, Chain> chains = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Key, int Size), SpriteFontBase?> fonts = [];
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly SharedFontLoader loader;
    private bool reportedNone;

    public FontLibrary(Settings? settings = null, SystemFontFinder? finder = null)
    {
        this.settings = settings;
        this.finder = finder ?? new SystemFontFinder();
        loader = new SharedFontLoader(byToken);
    }

    /// <summary>The font of a key at a pixel size (cached by key and rounded size); an unknown key uses "default"; null when the key has no font.</summary>
    public SpriteFontBase? GetFont(string key, float pixelSize)
    {
        Ready();
        if (!float.IsFinite(pixelSize) || pixelSize <= 0f) return null;
        key = Resolve(key);
        var size = Math.Max(1, (int)MathF.Round(pixelSize));
        if (fonts.TryGetValue((key, size), out var font)) return font;
        font = SystemOf(key)?.GetFont(size);
        fonts[(key, size)] = font;
        return font;
    }

    /// <summary>Glyph bitmaps made so far over all faces: each is first-use work inside a frame.</summary>
    public int GlyphsRasterised => faces.Values.Sum(f => f?.Rasterised ?? 0);

    /// <summary>Bytes of the glyph atlas textures of all keys.</summary>
    public long AtlasBytes => chains.Values.Sum(c => (long)(c.System?.Atlases.Count ?? 0)) * AtlasSize * AtlasSize * 4;

    /// <summary>The faces whose files have been read for glyphs so far (the others answered from their tables alone).</summary>
    public IReadOnlyList<FontFace> LoadedFaces
    {
        get
        {
            Ready();
            return faces.Values.Where(f => f is { IsLoaded: true }).Select(f => f!.Face).ToList();
        }
    }

    /// <summary>The faces of a key's chain in fallback order (built on first ask).</summary>
    public IReadOnlyList<FontFace> FacesOf(string key)
    {
        Ready();
        return ChainOf(Resolve(key)).Faces.ConvertAll(f => f.Face);
    }

    /// <summary>True when the key's chain has a glyph for every visible character of the text.</summary>
    public bool Covers(string key, string text)
    {
        Ready();
        return Missing(ChainOf(Resolve(key)).Faces, text) < 0;
    }

    /// <summary>The key's faces for metrics, in fallback order (empty when it has none).</summary>
    internal IReadOnlyList<FontFaceData> DataOf(string key)
    {
        Ready();
        return ChainOf(Resolve(key)).Faces;
    }

    private Task? warming;

    /// <summary>
    /// Builds the chains of the given font keys on a worker (asking fontconfig and reading the faces takes about
    /// 150 ms); the first use of the library waits for it. The window starts it at launch, long before any text.
    /// </summary>
    public void WarmUpInBackground(params string[] keys)
    {
        if (warming != null) return;
        warming = Task.Run(() =>
        {
            foreach (var key in keys) ChainOf(key);
        });
    }

    private void Ready()
    {
        if (warming == null) return;
        // A failed warm-up leaves the chains to be built on first use, as without one.
        try { warming.Wait(); } catch (AggregateException) { }
        warming = null;
    }

    /// <summary>A key of the game or of the settings as it is; anything else falls back to "default" (logged once per key).</summary>
    internal string Resolve(string? key)
    {
        Ready();
        if (string.IsNullOrEmpty(key)) return FontChains.Default;
        if (FontChains.Slots.ContainsKey(key) || chains.ContainsKey(key) || settings?.Has(FontChains.SettingsKey(key)) == true) return key;
        if (reportedUnknown.Add(key)) Log.Info($"Fonts: unknown font \"{key}\", using \"{FontChains.Default}\"");
        return FontChains.Default;
    }

    private FontSystem? SystemOf(string key)
    {
        var chain = ChainOf(key);
        if (chain.System != null || chain.Faces.Count == 0) return chain.System;
        chain.System = new FontSystem(new FontSystemSettings
        {
            // The renderer draws everything premultiplied, glyphs included.
            PremultiplyAlpha = true,
            TextureWidth = AtlasSize,
            TextureHeight = AtlasSize,
            FontLoader = loader,
        });
        foreach (var face in chain.Faces) chain.System.AddFont(face.Token);
        return chain.System;
    }

    private Chain ChainOf(string key)
    {
        if (chains.TryGetValue(key, out var chain)) return chain;
        chain = new Chain { Faces = Build(key) };
        chains[key] = chain;
        if (chain.Faces.Count > 0)
            Log.Info($"Fonts: \"{key}\" = {string.Join(", ", chain.Faces.Select(f => Path.GetFileName(f.Face.Path) + (f.Face.Index > 0 ? "#" + f.Face.Index : "") + (f.KnownScale is { } scale ? $" x{scale:0.00}" : "")))}");
        else if (!reportedNone)
        {
            reportedNone = true;
            Log.Error($"Fonts: no font found for \"{key}\"; text is not drawn (install fonts-dejavu-core, fonts-noto-cjk, fonts-thai-tlwg)");
        }
        return chain;
    }

    private List<FontFaceData> Build(string key)
    {
        var result = new List<FontFaceData>();
        void Add(FontFace? face, bool exact = false)
        {
            // Faces of one collection cover the same characters, so a built-in chain takes one face per file.
            if (face is not { } f || result.Exists(d => d.Face == f || !exact && d.Face.Path == f.Path)) return;
            if (!faces.TryGetValue(f, out var data))
            {
                data = FontFaceData.Load(f);
                faces[f] = data;
                if (data != null) byToken[data.Token] = data;
            }
            if (data != null) result.Add(data);
        }

        var custom = settings?.GetString(FontChains.SettingsKey(key));
        if (!string.IsNullOrWhiteSpace(custom))
        {
            foreach (var entry in custom.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                Add(FromSetting(key, entry), exact: true);
        }
        else if (FontChains.Slots.TryGetValue(key, out var slots))
        {
            foreach (var slot in slots) Add(slot.Select(finder.FindFamily).FirstOrDefault(f => f != null));
        }

        // Whatever the slots left uncovered gets a system font of its own, so no language loses its text.
        foreach (var sample in FontChains.Samples)
        {
            if (Missing(result, sample) < 0) continue;
            Add(finder.FindForText(sample));
        }
        return result;
    }

    private FontFace? FromSetting(string key, string entry)
    {
        var extension = Path.GetExtension(entry.Split('#')[0]);
        var isFile = entry.Contains('/') || entry.Contains('\\') || extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase)
            || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".ttc", StringComparison.OrdinalIgnoreCase);
        if (!isFile)
        {
            var family = finder.FindFamily(entry);
            if (family == null) Log.Info($"Fonts: \"{key}\": family \"{entry}\" is not installed");
            return family;
        }
        if (!FontFace.TryParse(entry, out var face)) return null;
        face = face with { Path = Path.GetFullPath(face.Path, AppContext.BaseDirectory) };
        if (File.Exists(face.Path)) return face;
        Log.Info($"Fonts: \"{key}\": file {face.Path} not found");
        return null;
    }

    private static int Missing(List<FontFaceData> chain, string text)
    {
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            if (char.IsWhiteSpace(text[i]) || char.IsControl(text[i])) continue;
            var cp = char.ConvertToUtf32(text, i);
            if (!chain.Exists(f => f.Has(cp))) return cp;
        }
        return -1;
    }

    public void Dispose()
    {
        Ready();
        foreach (var chain in chains.Values) chain.System?.Dispose();
        foreach (var data in faces.Values) data?.Dispose();
        chains.Clear();
        faces.Clear();
        byToken.Clear();
        fonts.Clear();
    }
}
