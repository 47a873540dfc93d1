using System.Buffers.Binary;
using System.Text.Json;

namespace Zorvane.Game.Tests.Content;

/// <summary>Guards the baked atlases the engine loads: parseable, rectangles inside their pages, names unique, required names present.</summary>
public class ArtAtlasTests
{
    private static readonly string ArtDir = Path.Combine(AppContext.BaseDirectory, "content", "Art");

    private sealed record Rect(string Atlas, string Name, int X, int Y, int W, int H, float PivotX, float PivotY, int[] Border);

    private sealed record Page(string Name, int Width, int Height, float PixelsPerUnit, List<Rect> Sprites);

    private static List<Page> LoadAll()
    {
        using var index = JsonDocument.Parse(File.ReadAllText(Path.Combine(ArtDir, "index.json")));
        var pages = new List<Page>();
        foreach (var a in index.RootElement.GetProperty("atlases").EnumerateArray())
        {
            var name = a.GetString()!;
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ArtDir, name + ".json")));
            var root = doc.RootElement;
            Assert.Equal(name, root.GetProperty("atlas").GetString());
            var sprites = root.GetProperty("sprites").EnumerateArray().Select(s => new Rect(name,
                s.GetProperty("name").GetString()!, s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
                s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(),
                s.GetProperty("pivotX").GetSingle(), s.GetProperty("pivotY").GetSingle(),
                s.GetProperty("border").EnumerateArray().Select(b => b.GetInt32()).ToArray())).ToList();
            pages.Add(new Page(name, root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(),
                root.GetProperty("pixelsPerUnit").GetSingle(), sprites));
        }
        return pages;
    }

    /// <summary>Width and height from the PNG's IHDR chunk (bytes 16..23, big-endian).</summary>
    private static (int W, int H) PngSize(string path)
    {
        var head = new byte[24];
        using (var f = File.OpenRead(path)) f.ReadExactly(head);
        Assert.Equal(0x89, head[0]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(head, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }

    [Fact]
    public void Every_atlas_matches_its_png_and_keeps_rectangles_inside_with_valid_pivots_and_borders()
    {
        var pages = LoadAll();
        Assert.NotEmpty(pages);
        foreach (var p in pages)
        {
            Assert.Equal((p.Width, p.Height), PngSize(Path.Combine(ArtDir, p.Name + ".png")));
            Assert.NotEmpty(p.Sprites);
            foreach (var s in p.Sprites)
            {
                Assert.True(s.W > 0 && s.H > 0 && s.X >= 0 && s.Y >= 0 && s.X + s.W <= p.Width && s.Y + s.H <= p.Height,
                    $"{s.Name} ({s.X},{s.Y} {s.W}x{s.H}) is outside {p.Name} {p.Width}x{p.Height}");
                Assert.InRange(s.PivotX, 0f, 1f);
                Assert.InRange(s.PivotY, 0f, 1f);
                Assert.Equal(4, s.Border.Length);
                Assert.True(s.Border[0] + s.Border[2] <= s.W && s.Border[1] + s.Border[3] <= s.H, $"{s.Name} border wider than the sprite");
            }
        }
    }

    [Fact]
    public void Sprites_of_a_page_never_overlap_and_keep_their_padding()
    {
        foreach (var p in LoadAll())
        {
            var sorted = p.Sprites.OrderBy(s => s.X).ToList();
            for (var i = 0; i < sorted.Count; i++)
                for (var j = i + 1; j < sorted.Count && sorted[j].X < sorted[i].X + sorted[i].W + 2; j++)
                {
                    var a = sorted[i];
                    var b = sorted[j];
                    var apart = a.Y + a.H + 2 <= b.Y || b.Y + b.H + 2 <= a.Y;
                    Assert.True(apart, $"{a.Name} and {b.Name} in {p.Name} are closer than 2 px");
                }
        }
    }

    [Fact]
    public void Sprite_names_are_unique_across_all_atlases()
    {
        var dupes = LoadAll().SelectMany(p => p.Sprites).GroupBy(s => s.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(dupes);
    }

    [Theory]
    [InlineData("board", 200)]
    [InlineData("pieces", 200)]
    [InlineData("panels", 200)]
    [InlineData("effects", 200)]
    [InlineData("hud", 1)]
    [InlineData("ui", 1)]
    [InlineData("worldmap", 1)]
    [InlineData("title", 1)]
    [InlineData("trucks", 1)]
    [InlineData("editor", 1)]
    public void Atlas_uses_its_space_pixels_per_unit(string atlas, float ppu)
    {
        var page = LoadAll().Single(p => p.Name == atlas);
        Assert.Equal(ppu, page.PixelsPerUnit);
    }

    [Fact]
    public void Pages_fit_the_texture_memory_budget()
    {
        var bytes = LoadAll().Sum(p => (long)p.Width * p.Height * 4);
        Assert.True(bytes <= 64L * 1024 * 1024, $"atlases need {bytes / 1048576.0:0.0} MB");
    }

    /// <summary>Names the game looks up by text: goal pictures, reward pictures, pieces by colour and kind, gates, themes, trucks.</summary>
    public static TheoryData<string> RequiredNames()
    {
        var names = new List<string>
        {
            "item_donut", "item_spiral", "item_rainbow", "panel_bread_01", "panel_lolly_cage_00", "panel_ice_cage_01",
            "panel_cracker_rnd", "panel_bottle_01", "panel_s_tree_03", "panel_wafer_01", "panel_icecream_01", "panel_jam",
            "panel_candybar", "Mission_L", "Mission_LL", "Mission_C", "Mission_LC", "Mission_CC", "Mission_B", "Mission_LB",
            "Mission_BC", "Mission_BB", "Mission_LR", "Mission_CR", "Mission_BR", "Mission_RR", "Mission_Bear", "Mission_TimeBomb",
            "CandybarSet_R2", "CandybarSet_R4", "CandybarSet_R6", "CandybarSet_RV2", "CandybarSet_RV6",
            "c_item_01", "c_item_02", "c_item_03", "ui_popup_coin", "ui_giftbox", "ui_attendpopup_dailychk", "Arrow_02", "app_icon",
            "Button1_1", "Button2_1", "Button3_1", "Button4_1", "Button5_1", "Button8_1", "Button9_1",
            "board_cell_light", "board_cell_dark", "board_outline", "board_arrow_u", "board_arrow_d", "board_arrow_l", "board_arrow_r",
        };
        for (var c = 1; c <= 6; c++)
        {
            var item = $"item_0{c}";
            names.AddRange([item, item + "_line_x", item + "_line_y", item + "_line_c", item + "_bomb", $"Food_0{c}", $"gold_0{c}"]);
        }
        for (var t = 1; t <= 10; t++) names.Add("Theme" + t);
        for (var g = 0; g < 30; g++) names.Add(g.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var data = new TheoryData<string>();
        foreach (var n in names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void Required_sprite_exists(string name)
    {
        Assert.Contains(LoadAll().SelectMany(p => p.Sprites), s => s.Name == name);
    }
}
