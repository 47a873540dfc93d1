using System.Globalization;

namespace Zorvane.Game;

/// <summary>
/// One table of every piece kind and every layer kind with its template flags, scores and sprites. The piece
/// and panel factories build their templates from it; the editor reads the same answers.
/// </summary>
public static class TemplateCatalogue
{
    // Flag columns: Match, Switch, Drop, Brust, ArountBrust, HaveNextItem.
    // Colourless kinds never match; a jelly monster never bursts (its burst would never complete);
    // specials and pieces that leave something of their own are passed over when a match places a special.
    // Food neither matches nor bursts: it leaves the board only when taken on a delivery cell.
    private static readonly ItemTemplateInfo[] Items =
    [
        I(ItemType.Normal, () => new NormalItem(), Colored("item_{0}"), 0, 20, true, true, true, true, false, false),
        I(ItemType.Butterfly, () => new ButterFlyItem(), Colored("item_{0}_butterfly"), 100, 50, true, true, true, true, false, true),
        I(ItemType.Line_X, () => new LineXItem(), Colored("item_{0}_line_x"), 120, 50, true, true, true, true, false, true),
        I(ItemType.Line_Y, () => new LineYItem(), Colored("item_{0}_line_y"), 120, 50, true, true, true, true, false, true),
        I(ItemType.Line_C, () => new LineCItem(), Colored("item_{0}_line_c"), 150, 50, true, true, true, true, false, true),
        I(ItemType.Bomb, () => new BombItem(), Colored("item_{0}_bomb"), 200, 50, true, true, true, true, false, true),
        I(ItemType.Rainbow, () => new RainbowItem(), ["item_rainbow", "item_rainbow_effect"], 300, 50, false, true, true, true, false, true),
        I(ItemType.CondItem_Last, null, [], 0, 0, false, false, false, false, false, false),
        I(ItemType.Donut, () => new DonutItem(), ["item_donut"], 0, 50, false, true, true, true, true, false),
        I(ItemType.Spiral, () => new SpiralItem(), ["item_spiral"], 0, 50, false, true, true, true, true, false),
        I(ItemType.JellyBear, () => new JellyBearItem(), Repeat("item_jellybear"), 0, 50, true, true, true, true, false, false),
        I(ItemType.TimeBomb, () => new TimeBombItem(), Colored("item_{0}_timebomb"), 0, 50, true, true, true, true, false, false),
        I(ItemType.Mystery, () => new MysteryItem(), Repeat("item_mystery"), 0, 50, true, true, true, true, false, true),
        I(ItemType.Chameleon, () => new ChameleonItem(), [.. Colored("item_{0}_chameleon"), .. Colored("item_{0}_chameleon_change")], 0, 20, true, true, true, true, false, false),
        I(ItemType.JellyMon, () => new JellyMon(), [.. Colored("item_{0}_jellymon"), .. Colored("item_{0}_jellymon_full")], 0, 0, true, true, true, false, false, true),
        I(ItemType.Ghost, () => new GhostItem(), ["item_ghost", "item_ghost_burst"], 0, 50, false, true, true, true, false, true),
        I(ItemType.Key, () => new KeyItem(), Repeat("item_key"), 0, 50, false, true, true, true, true, true),
        I(ItemType.BonusCross, () => new BonusCrossItem(), ["item_bonus_cross"], 500, 50, false, true, true, true, false, true),
        I(ItemType.BonusBomb, () => new BonusBombItem(), ["item_bonus_bomb"], 500, 50, false, true, true, true, false, true),
        Food(ItemType.Misson_Food1, "item_food_01"),
        Food(ItemType.Misson_Food2, "item_food_02"),
        Food(ItemType.Misson_Food3, "item_food_03"),
        Food(ItemType.Misson_Food4, "item_food_04"),
        Food(ItemType.Misson_Food5, "item_food_05"),
        Food(ItemType.Misson_Food6, "item_food_06"),
    ];

    // Flag columns: ItemExist, ItemDrop, ItemMatch, ItemSwitch, ItemBrust, PanelBrust, PanelDestroy, ArountBrust, TogetherMission.
    // A layer with neither ItemExist nor PanelDestroy closes its cell for good (gaps, creators, fixed blocks).
    // Cages keep their piece from bursting; bottle cages and candy-bar parts cannot be hit; rings hold no piece.
    private static readonly PanelTemplateInfo[] Panels =
    [
        P(PanelType.Default_Empty, () => new EmptyPanel(), ["board_gap_mask"], 0, 0, false, true, false, false, false, false, false, false, false),
        P(PanelType.Default_Full, () => new DefaultPanel(), ["board_cell_light", "board_cell_dark"], 0, 0, true, true, true, true, true, false, true, false, true),
        P(PanelType.Creator_Empty, () => new CreatorEmptyPanel(), ["panel_creator_empty"], 0, 0, false, false, false, false, false, false, false, false, false),
        P(PanelType.Jam, () => new JamPanel(), ["panel_jam"], 0, 0, true, true, true, true, true, false, true, false, true),
        P(PanelType.Wafer_floor, () => new WaferPanel(), ["panel_wafer_01", "panel_wafer_02"], 0, 40, true, true, true, true, true, true, true, false, true),
        .. CandyBars(),
        P(PanelType.CandyBar_Cage, () => new CandyBarCagePanel(), ["panel_candybar_cage_01", "panel_candybar_cage_02"], 0, 40, true, false, true, false, false, true, true, false, true),
        P(PanelType.JewelTree_D, () => new JewelTreePanel(), [], 0, 40, false, false, false, false, false, true, true, true, true),
        P(PanelType.JewelTree_C, () => new JewelTreePanel(), [], 0, 40, false, false, false, false, false, true, true, true, true),
        P(PanelType.JewelTree_B, () => new JewelTreePanel(), [], 0, 40, false, false, false, false, false, true, true, true, true),
        P(PanelType.JewelTree_A, () => new JewelTreePanel(), ["panel_jewel_tree_01", "panel_jewel_tree_02", "panel_jewel_tree_03"], 0, 40, false, false, false, false, false, true, true, true, true),
        P(PanelType.Ring, () => new RingPanel(), ["panel_ring_01", "panel_ring_02", "panel_ring_03", "panel_ring_04", "panel_ring_05", "panel_ring_06"], 0, 40, false, false, false, false, false, false, true, false, true),
        P(PanelType.MagicColor, () => new MagicColorPanel(), ["panel_magic_color"], 0, 0, true, true, true, true, true, false, false, false, true),
        P(PanelType.S_Tree, () => new S_TreePanel(), ["panel_s_tree_01", "panel_s_tree_02", "panel_s_tree_03"], 0, 40, false, false, false, false, false, true, true, true, true),
        P(PanelType.Cracker, () => new CrackerPanel(), ["panel_cracker_01", "panel_cracker_02", "panel_cracker_03", "panel_cracker_04", "panel_cracker_05", "panel_cracker_06"], 0, 40, false, false, false, false, false, true, true, true, true),
        P(PanelType.Cake_D, () => new CakePanel(), ["panel_cake_d_01", "panel_cake_d_02", "panel_cake_d_03", "panel_cake_d_04"], 0, 40, false, false, false, false, false, true, true, true, true),
        P(PanelType.Cake_C, () => new CakePanel(), ["panel_cake_c_01", "panel_cake_c_02", "panel_cake_c_03", "panel_cake_c_04"], 0, 40, false, false, false, false, false, true, true, true, true),
        P(PanelType.Cake_B, () => new CakePanel(), ["panel_cake_b_01", "panel_cake_b_02", "panel_cake_b_03", "panel_cake_b_04"], 0, 40, false, false, false, false, false, true, true, true, true),
        P(PanelType.Cake_A, () => new CakePanel(), ["panel_cake_a_01", "panel_cake_a_02", "panel_cake_a_03", "panel_cake_a_04"], 0, 40, false, false, false, false, false, true, true, true, true),
        P(PanelType.ConveyerBelt, () => new ConveyerBeltPanel(), ["panel_conveyer_straight", "panel_conveyer_corner"], 0, 0, true, true, true, true, true, false, true, false, true),
        P(PanelType.IceCream_Block, () => new IceCreamPanel(), ["panel_icecream_01", "panel_icecream_02", "panel_icecream_03"], 0, 40, false, false, false, false, false, true, true, true, true),
        P(PanelType.IceCream_Creator, () => new IceCreamCreatorPanel(), ["panel_icecream_creator"], 0, 0, false, false, false, false, false, false, false, false, false),
        P(PanelType.Bread_Block, () => new BreadPanel(), ["panel_bread_01", "panel_bread_02", "panel_bread_03"], 0, 40, false, false, false, false, false, true, true, true, true),
        P(PanelType.Fixed_Block, () => new FixedPanel(), ["panel_fixed_block_01"], 0, 0, false, false, false, false, false, false, false, false, false),
        P(PanelType.Lolly_Cage, () => new LollyCagePanel(), ["panel_lolly_cage_01", "panel_lolly_cage_02"], 0, 40, true, false, true, false, false, true, true, false, true),
        P(PanelType.Ice_Cage, () => new IceCagePanel(), ["panel_ice_cage_01", "panel_ice_cage_02", "panel_ice_cage_03"], 0, 40, true, false, true, false, false, true, true, false, true),
        P(PanelType.Bottle_Cage, () => new BottleCagePanel(), ["panel_bottle_01", "panel_bottle_02", "panel_bottle_03"], 0, 40, true, false, false, false, false, false, true, false, true),
        P(PanelType.JellyKing, () => new JellyKingPanel(), ["panel_jelly_king_01", "panel_jelly_king_02", "panel_jelly_king_03"], 0, 40, false, false, false, false, false, true, true, true, true),
        .. Creators(),
        P(PanelType.Warp_In, () => new WarpInPanel(), ["panel_warp_in"], 0, 0, true, true, true, true, true, false, true, false, true),
        P(PanelType.Warp_Out, () => new WarpOutPanel(), ["panel_warp_out"], 0, 0, true, true, true, true, true, false, true, false, true),
        P(PanelType.FoodArrive, () => new FoodArvPanel(), ["panel_food_arrive"], 0, 0, true, true, true, true, true, false, true, false, true),
        P(PanelType.JellyBearStart, () => new JellyBearStartPanel(), ["panel_jellybear_start"], 0, 0, true, true, true, true, true, false, true, false, true),
    ];

    private static readonly Dictionary<ItemType, ItemTemplateInfo> ItemsByType = Items.ToDictionary(i => i.Type);
    private static readonly Dictionary<PanelType, PanelTemplateInfo> PanelsByType = Panels.ToDictionary(p => p.Type);

    public static IReadOnlyList<ItemTemplateInfo> ItemKinds => Items;
    public static IReadOnlyList<PanelTemplateInfo> PanelKinds => Panels;

    public static ItemTemplateInfo? ItemInfo(ItemType type) => ItemsByType.GetValueOrDefault(type);

    public static PanelTemplateInfo? PanelInfo(PanelType type) => PanelsByType.GetValueOrDefault(type);

    /// <summary>Template name of a piece kind in the scene's registry.</summary>
    public static string ItemTemplateName(ItemType type) => "Item_" + type;

    public static string PanelTemplateName(PanelType type) => "Panel_" + type;

    /// <summary>Copies the template values onto a fresh piece.</summary>
    public static void Apply(ItemTemplateInfo info, Item item, Func<string, Engine.Sprite?> sprite)
    {
        item.CreateScore = info.CreateScore;
        item.DestoryScore = info.DestoryScore;
        item.Match = info.Match;
        item.Switch = info.Switch;
        item.Drop = info.Drop;
        item.m_Brust = info.Brust;
        item.ArountBrust = info.ArountBrust;
        item.HaveNextItem = info.HaveNextItem;
        item.TemplateKind = info.Type;
        item.List_KindSprite.Clear();
        foreach (var name in info.Sprites) item.List_KindSprite.Add(sprite(name));
    }

    public static void Apply(PanelTemplateInfo info, Panel panel, Func<string, Engine.Sprite?> sprite)
    {
        panel.CreateScore = info.CreateScore;
        panel.DestoryScore = info.DestoryScore;
        panel.ItemExist = info.ItemExist;
        panel.ItemDrop = info.ItemDrop;
        panel.ItemMatch = info.ItemMatch;
        panel.ItemSwitch = info.ItemSwitch;
        panel.ItemBrust = info.ItemBrust;
        panel.PanelBrust = info.PanelBrust;
        panel.PanelDestroy = info.PanelDestroy;
        panel.ArountBrust = info.ArountBrust;
        panel.TogetherMission = info.TogetherMission;
        panel.List_Sprite.Clear();
        foreach (var name in info.Sprites) panel.List_Sprite.Add(sprite(name));
    }

    private static ItemTemplateInfo I(ItemType t, Func<Item>? create, string[] sprites, int createScore, int destroyScore,
        bool match, bool sw, bool drop, bool brust, bool around, bool next) =>
        new(t, create, sprites, createScore, destroyScore, match, sw, drop, brust, around, next);

    private static ItemTemplateInfo Food(ItemType t, string sprite) =>
        I(t, () => new FoodItem(), [sprite], 0, 0, false, true, true, false, false, true);

    private static PanelTemplateInfo P(PanelType t, Func<Panel>? create, string[] sprites, int createScore, int destroyScore,
        bool exist, bool drop, bool match, bool sw, bool brust, bool panelBrust, bool destroy, bool around, bool together) =>
        new(t, create, sprites, createScore, destroyScore, exist, drop, match, sw, brust, panelBrust, destroy, around, together);

    private static string[] Colored(string pattern)
    {
        var names = new string[MatchDefine.MaxColor];
        for (int c = 0; c < names.Length; c++) names[c] = string.Format(CultureInfo.InvariantCulture, pattern, (c + 1).ToString("00", CultureInfo.InvariantCulture));
        return names;
    }

    private static string[] Repeat(string name) => Enumerable.Repeat(name, MatchDefine.MaxColor).ToArray();

    private static IEnumerable<PanelTemplateInfo> CandyBars()
    {
        // The A part of each bar shows the whole bar; the other parts draw nothing of their own.
        (PanelType first, PanelType last, string sprite)[] bars =
        [
            (PanelType.CandyBar_R6_F, PanelType.CandyBar_R6_A, "CandybarSet_R6"),
            (PanelType.CandyBar_R4_D, PanelType.CandyBar_R4_A, "CandybarSet_R4"),
            (PanelType.CandyBar_R2_B, PanelType.CandyBar_R2_A, "CandybarSet_R2"),
            (PanelType.CandyBar_R6V_F, PanelType.CandyBar_R6V_A, "CandybarSet_RV6"),
            (PanelType.CandyBar_R2V_B, PanelType.CandyBar_R2V_A, "CandybarSet_RV2"),
        ];
        foreach (var (first, last, sprite) in bars)
            for (int t = (int)last; t >= (int)first; t--)
                yield return P((PanelType)t, () => new CandyBarPanel(), t == (int)last ? [sprite] : [], 0, 0, true, true, true, true, true, false, true, false, true);
    }

    private static IEnumerable<PanelTemplateInfo> Creators()
    {
        (PanelType type, string sprite)[] creators =
        [
            (PanelType.Creator_Food, "panel_creator_food"),
            (PanelType.Creator_Sprial, "panel_creator_spiral"),
            (PanelType.Creator_TimeBomb, "panel_creator_timebomb"),
            (PanelType.Creator_Food_Sprial, "panel_creator_food_spiral"),
            (PanelType.Creator_Food_TimeBomb, "panel_creator_food_timebomb"),
            (PanelType.Creator_Sprial_TimeBomb, "panel_creator_spiral_timebomb"),
            (PanelType.Creator_Key, "panel_creator_key"),
            (PanelType.Creator_Key_Food, "panel_creator_key_food"),
            (PanelType.Creator_Key_TimeBomb, "panel_creator_key_timebomb"),
        ];
        foreach (var (type, sprite) in creators)
            yield return P(type, () => new CreatorPanel(), [sprite], 0, 0, false, false, false, false, false, false, false, false, false);
    }
}
