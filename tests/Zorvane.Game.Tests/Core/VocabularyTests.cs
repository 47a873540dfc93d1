using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

public sealed class VocabularyTests
{
    private static readonly Type[] SharedEnums =
    [
        typeof(ItemType), typeof(ColorType), typeof(PanelType), typeof(MissionType), typeof(MissionKind), typeof(SQR_DIR),
        typeof(DROP_DIR), typeof(StepType), typeof(MatchState), typeof(FailType), typeof(TouchState), typeof(GAMESTATE),
        typeof(MysterySettingType), typeof(MysteryItemType), typeof(S_TreeSettingType), typeof(S_TreeItemType),
        typeof(TableDataManager.Language),
    ];

    public static TheoryData<Enum, int> Numbers => new()
    {
        { ItemType.None, -1 }, { ItemType.Line_X, 2 }, { ItemType.CondItem_Last, 7 }, { ItemType.Donut, 20 }, { ItemType.JellyMon, 35 },
        { ItemType.Key, 40 }, { ItemType.BonusBomb, 91 }, { ItemType.Misson_Food1, 100 }, { ItemType.Misson_Food6, 105 },
        { ColorType.RED, 1 }, { ColorType.Rnd, 7 },
        { PanelType.Default_Empty, 101 }, { PanelType.Default_Full, 100 }, { PanelType.Creator_Empty, 90 }, { PanelType.CandyBar_R6_A, 79 },
        { PanelType.CandyBar_R6_F, 74 }, { PanelType.CandyBar_R4_D, 70 }, { PanelType.CandyBar_R6V_A, 67 }, { PanelType.CandyBar_R2V_B, 60 },
        { PanelType.CandyBar_Cage, 36 }, { PanelType.JewelTree_D, 35 }, { PanelType.JewelTree_A, 32 }, { PanelType.Cake_D, 27 },
        { PanelType.Cake_A, 24 }, { PanelType.Fixed_Block, 19 }, { PanelType.JellyKing, -13 }, { PanelType.Creator_Sprial, -21 },
        { PanelType.Creator_Key_TimeBomb, -28 }, { PanelType.Warp_Out, -31 }, { PanelType.JellyBearStart, -33 },
        { MissionType.JellyKing, 8 }, { MissionKind.Parfait, 34 }, { MissionKind.JellyKing, 41 }, { MissionKind.Rainbow_Rainbow, 28 },
        { SQR_DIR.BOTTOMRIGHT, 8 }, { DROP_DIR.List, 4 }, { StepType.Fail, 13 }, { MatchState.GameFail, 5 },
        { FailType.ShufflingOver, 3 }, { TouchState.NotTouch, 3 }, { GAMESTATE.CarPort, 3 },
        { MysteryItemType.Chameleon, 20 }, { S_TreeItemType.Key, 14 }, { TableDataManager.Language.FR, 10 },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Names_carry_their_fixed_numbers(Enum value, int number)
    {
        Assert.Equal(number, Convert.ToInt32(value, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Panel_kinds_are_sixty_distinct_numbers_in_listed_order()
    {
        var fields = typeof(PanelType).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static);
        Assert.Equal(60, fields.Length);
        Assert.Equal(60, Enum.GetValues<PanelType>().Distinct().Count());
        Assert.Equal(nameof(PanelType.Default_Empty), fields[0].Name);
        Assert.Equal(nameof(PanelType.JellyBearStart), fields[^1].Name);
        // Listed from the back layers to the front, so numbers fall along the declaration.
        var numbers = fields.Select(f => (int)f.GetValue(null)!).ToArray();
        Assert.Equal(numbers.OrderByDescending(n => n), numbers);
    }

    [Fact]
    public void Goal_kinds_map_onto_colours_and_food_pieces()
    {
        Assert.Equal(ItemType.Misson_Food4, MissionKind.Parfait.ToFoodItem());
        Assert.Equal(ItemType.Misson_Food1, MissionKind.StrawberryCake.ToFoodItem());
        Assert.Equal(ItemType.Misson_Food6, MissionKind.Hamburger.ToFoodItem());
        Assert.Equal(ItemType.None, MissionKind.Bear.ToFoodItem());
        Assert.Equal((int)ColorType.ORANGE, (int)MissionKind.Orange);
    }

    public static IEnumerable<object[]> EveryValue() =>
        SharedEnums.SelectMany(type => Enum.GetValues(type).Cast<Enum>().Select(value => new object[] { value }));

    [Theory]
    [MemberData(nameof(EveryValue))]
    public void Every_value_is_written_and_read_by_its_exact_name(Enum value)
    {
        var json = Json.ToJson(value, value.GetType());

        Assert.Equal("\"" + Enum.GetName(value.GetType(), value) + "\"", json);
        Assert.Equal(value, Json.FromJson(json, value.GetType()));
    }

    [Theory]
    [InlineData("\"Line_X\"", ItemType.Line_X)]
    [InlineData("2", ItemType.Line_X)]
    [InlineData("\"Misson_Food4\"", ItemType.Misson_Food4)]
    public void Item_kinds_read_from_names_or_numbers(string json, ItemType expected)
    {
        Assert.Equal(expected, Json.FromJson<ItemType>(json));
    }
}
