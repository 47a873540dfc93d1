using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The palette's groups and entries: every piece kind and every layer kind of the vocabulary (layers at each
/// defence their pictures show), the drop sides and the focus marker, with the pictures they paint.
/// </summary>
public static class EditorPalette
{
    private static readonly ColorType[] AllColors =
        [ColorType.Rnd, ColorType.RED, ColorType.YELLOW, ColorType.GREEN, ColorType.BLUE, ColorType.PURPLE, ColorType.ORANGE];

    /// <summary>Random-colour pieces are shown grey: no piece keeps that colour in play.</summary>
    public static readonly Color RandomTint = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>Parts of a block that draw nothing of their own show their block's picture faintly.</summary>
    public static readonly Color PartTint = new(1, 1, 1, 0.55f);

    public sealed record Group(string Name, IReadOnlyList<Entry> Entries);

    /// <summary>What an entry places; exactly one of the four is set.</summary>
    public sealed record Entry(ItemType? Item = null, ColorType Color = ColorType.None, PanelType? Panel = null, int Defence = 0, int Value = 0,
        DROP_DIR? Drop = null, EtcType? Etc = null);

    public static IReadOnlyList<Group> Groups { get; } = Build();

    private static List<Group> Build()
    {
        var pieces = Items([ItemType.Normal], AllColors);
        var specials = Items([ItemType.Butterfly, ItemType.Line_X, ItemType.Line_Y, ItemType.Line_C, ItemType.Bomb], AllColors);
        specials.AddRange(Items([ItemType.Rainbow, ItemType.BonusCross, ItemType.BonusBomb], [ColorType.None]));
        var goals = Items([ItemType.Donut, ItemType.Spiral], [ColorType.None]);
        goals.AddRange(Items([ItemType.JellyBear], [ColorType.Rnd]));
        goals.AddRange(Items([ItemType.TimeBomb], AllColors));
        goals.AddRange(Items([ItemType.Mystery], [ColorType.Rnd]));
        goals.AddRange(Items([ItemType.Chameleon, ItemType.JellyMon], AllColors));
        goals.AddRange(Items([ItemType.Ghost, ItemType.Key, ItemType.Misson_Food1, ItemType.Misson_Food2, ItemType.Misson_Food3,
            ItemType.Misson_Food4, ItemType.Misson_Food5, ItemType.Misson_Food6], [ColorType.None]));

        var groups = new List<Group>
        {
            new("Pieces", pieces),
            new("Specials", specials),
            new("Goal pieces", goals),
            new("Floors", Panels(PanelType.Default_Full, PanelType.Default_Empty, PanelType.Creator_Empty)),
            new("Goal floors", Panels(Range(PanelType.Wafer_floor, PanelType.Jam, PanelType.CandyBar_R2V_A, PanelType.CandyBar_R6V_A,
                PanelType.CandyBar_R2_A, PanelType.CandyBar_R4_A, PanelType.CandyBar_R6_A))),
            new("Blocks", Panels(PanelType.Fixed_Block, PanelType.Bread_Block, PanelType.IceCream_Block, PanelType.IceCream_Creator,
                PanelType.ConveyerBelt, PanelType.Cracker, PanelType.S_Tree, PanelType.MagicColor, PanelType.Ring)),
            new("Large", Panels(PanelType.Cake_A, PanelType.Cake_B, PanelType.Cake_C, PanelType.Cake_D, PanelType.JewelTree_A,
                PanelType.JewelTree_B, PanelType.JewelTree_C, PanelType.JewelTree_D, PanelType.CandyBar_Cage)),
            new("Cages", Panels(PanelType.Lolly_Cage, PanelType.Ice_Cage, PanelType.Bottle_Cage, PanelType.JellyKing)),
            new("Creators", Panels(Enumerable.Range(-28, 9).Reverse().Select(n => (PanelType)n).ToArray())),
            new("Markers", Panels(PanelType.Warp_In, PanelType.Warp_Out, PanelType.FoodArrive, PanelType.JellyBearStart)),
            new("Drops", [new(Drop: DROP_DIR.U), new(Drop: DROP_DIR.D), new(Drop: DROP_DIR.L), new(Drop: DROP_DIR.R), new(Drop: DROP_DIR.List)]),
            new("Focus", [new(Etc: EtcType.Focus)]),
        };
        return groups;
    }

    /// <summary>The goal-floor kinds: wafer and jam, each bar from its first part, then every single part.</summary>
    private static PanelType[] Range(params PanelType[] first)
    {
        var kinds = new List<PanelType>(first);
        for (int n = (int)PanelType.CandyBar_R6_A; n >= (int)PanelType.CandyBar_R2V_B; n--)
            if (!kinds.Contains((PanelType)n)) kinds.Add((PanelType)n);
        return [.. kinds];
    }

    private static List<Entry> Items(ItemType[] types, ColorType[] colors)
    {
        var list = new List<Entry>();
        foreach (var t in types)
            foreach (var c in colors) list.Add(new Entry(Item: t, Color: c));
        return list;
    }

    private static List<Entry> Panels(params PanelType[] types)
    {
        var list = new List<Entry>();
        foreach (var t in types)
            foreach (var d in Defences(t)) list.Add(new Entry(Panel: t, Defence: d, Value: EditorLayers.IsWarp(t) ? 1 : 0));
        return list;
    }

    /// <summary>Floors have no hit points (-1); a layer with a picture per hit point gets an entry per level.</summary>
    public static IEnumerable<int> Defences(PanelType type)
    {
        if (EditorLayers.Of(type) == EditorLayer.D) return [-1];
        if (type == PanelType.ConveyerBelt) return [1];
        int levels = PanelSprites(type).Length;
        return levels > 1 ? Enumerable.Range(1, levels) : [1];
    }

    private static string[] PanelSprites(PanelType type)
    {
        var own = TemplateCatalogue.PanelInfo(type)?.Sprites ?? [];
        return own.Length > 0 ? own : TemplateCatalogue.PanelInfo(EditorBlocks.HeadOf(type))?.Sprites ?? [];
    }

    /// <summary>The picture and tint of a piece entry.</summary>
    public static (string? Sprite, Color Tint) ItemLook(ItemType type, ColorType color)
    {
        var sprites = TemplateCatalogue.ItemInfo(type)?.Sprites ?? [];
        if (sprites.Length == 0) return (null, Color.White);
        int c = (int)color;
        if (c >= 1 && c <= MatchDefine.MaxColor && sprites.Length >= MatchDefine.MaxColor) return (sprites[c - 1], Color.White);
        return (sprites[0], color == ColorType.Rnd && sprites.Length >= MatchDefine.MaxColor ? RandomTint : Color.White);
    }

    /// <summary>The picture and tint of a layer entry at a defence.</summary>
    public static (string? Sprite, Color Tint) PanelLook(PanelType type, int defence)
    {
        switch (type)
        {
            case PanelType.Default_Full: return ("editor_floor_1", Color.White);
            case PanelType.Default_Empty: return ("editor_empty", Color.White);
            case PanelType.ConveyerBelt: return ("editor_belt_straight", Color.White);
        }
        var own = TemplateCatalogue.PanelInfo(type)?.Sprites ?? [];
        var sprites = PanelSprites(type);
        if (sprites.Length == 0) return (null, Color.White);
        var tint = own.Length == 0 ? PartTint : Color.White;
        return (sprites[Math.Clamp(defence - 1, 0, sprites.Length - 1)], tint);
    }

    public static (string? Sprite, Color Tint) DropLook(DROP_DIR dir) => (dir switch
    {
        DROP_DIR.U => "editor_drop_d",
        DROP_DIR.D => "editor_drop_u",
        DROP_DIR.L => "editor_drop_r",
        DROP_DIR.R => "editor_drop_l",
        _ => "editor_drop_last",
    }, Color.White);

    /// <summary>Adds the entry's component to <paramref name="go"/>, filled and looking like what it paints.</summary>
    public static Comp AddComp(GameObject go, Entry entry)
    {
        Comp comp;
        (string? Sprite, Color Tint) look;
        if (entry.Item is { } item)
        {
            var c = go.AddComponent<ItemComp>();
            c.m_ItemType = item;
            c.m_ColorType = entry.Color;
            look = ItemLook(item, entry.Color);
            comp = c;
        }
        else if (entry.Panel is { } panel)
        {
            var c = go.AddComponent<PanelComp>();
            c.m_PanelType = panel;
            c.Defence = entry.Defence;
            c.Value = entry.Value;
            look = PanelLook(panel, entry.Defence);
            comp = c;
        }
        else if (entry.Drop is { } drop)
        {
            var c = go.AddComponent<DropComp>();
            c.m_DropDir = drop;
            look = DropLook(drop);
            comp = c;
        }
        else
        {
            var c = go.AddComponent<EtcComp>();
            c.m_EtcType = entry.Etc ?? EtcType.Focus;
            look = ("editor_focus", Color.White);
            comp = c;
        }
        comp.SpriteName = look.Sprite;
        comp.Tint = look.Tint;
        return comp;
    }
}
