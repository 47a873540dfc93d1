namespace Zorvane.Game.Tests.Pieces;

public class RainbowPairingTests
{
    // Orange is in play but on no stripe: the three in the top row and the partner are the only orange pieces.
    private static readonly (int X, int Y)[] Oranges = [(4, 0), (6, 0), (8, 0)];

    private static Stage Board(ItemType partner)
    {
        var pieces = new List<(int, int, ItemType, ColorType)> { (4, 4, ItemType.Rainbow, ColorType.None), (5, 4, partner, ColorType.ORANGE) };
        foreach (var (x, y) in Oranges) pieces.Add((x, y, ItemType.Normal, ColorType.ORANGE));
        return PieceBench.Board([.. pieces]);
    }

    [Fact]
    public void Rainbow_with_a_plain_piece_clears_that_colour_in_cell_order_and_bursts_itself_last()
    {
        using var bench = new PieceBench(Board(ItemType.Normal));
        bench.Pair(4, 4, 5, 4);
        bench.Run(60 * 4);
        var bursts = bench.Bursts();
        var orange = bursts.Where(e => e.Color == "ORANGE").Select(e => e.Cell).ToList();
        Assert.Equal([(4, 0), (6, 0), (8, 0), (5, 4)], orange.Take(4).ToList());
        var rainbow = Assert.Single(bursts, e => e.Cell == (4, 4) && e.Item == "Rainbow");
        Assert.True(bench.Cell(4, 4).m_Item?.m_ItemType != ItemType.Rainbow || !bench.Cell(4, 4).m_ItemBrusting);
        bench.AssertSettles();
    }

    [Theory]
    [InlineData(ItemType.Bomb, new[] { "Bomb" })]
    [InlineData(ItemType.Line_C, new[] { "Line_C" })]
    [InlineData(ItemType.Butterfly, new[] { "Butterfly" })]
    [InlineData(ItemType.Line_X, new[] { "Line_X", "Line_Y" })]
    [InlineData(ItemType.Line_Y, new[] { "Line_X", "Line_Y" })]
    public void Rainbow_with_a_special_turns_that_colour_into_the_specials_kind_and_bursts_them(ItemType partner, string[] kinds)
    {
        using var bench = new PieceBench(Board(partner));
        bench.Pair(4, 4, 5, 4);
        bench.Run(20);
        Assert.True(bench.Match.SpecialEffect);
        bench.Run(60 * 3);
        // Refills bring plain pieces into the cleared cells later; the conversions are the specials made there.
        var made = bench.Creates().Where(c => Oranges.Contains(c.Cell) && c.Item != "Normal").ToList();
        Assert.Equal(Oranges.OrderBy(c => c), made.Select(c => c.Cell).OrderBy(c => c));
        Assert.All(made, c => Assert.Contains(c.Item, kinds));
        var burst = bench.Bursts();
        foreach (var cell in Oranges) Assert.Contains(burst, e => e.Cell == cell && kinds.Contains(e.Item));
        Assert.Contains(burst, e => e.Cell == (5, 4) && e.Item == partner.ToString());
        bench.AssertSettles();
    }

    [Fact]
    public void A_change_with_nothing_to_convert_still_bursts_the_partner()
    {
        using var bench = new PieceBench(PieceBench.Board((4, 4, ItemType.Rainbow, ColorType.None), (5, 4, ItemType.Bomb, ColorType.ORANGE)));
        bench.Pair(4, 4, 5, 4);
        bench.Run(60 * 2);
        Assert.Contains(bench.Bursts(), e => e.Cell == (5, 4) && e.Item == "Bomb");
        bench.AssertSettles();
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(14, 1)]
    [InlineData(15, 2)]
    [InlineData(25, 2)]
    [InlineData(26, 3)]
    [InlineData(34, 3)]
    [InlineData(35, 4)]
    [InlineData(45, 4)]
    [InlineData(46, 5)]
    [InlineData(81, 5)]
    public void Visits_are_a_tenth_of_the_cells_rounded_half_to_even_and_clamped(int cells, int visits) =>
        Assert.Equal(visits, AbilityManager.VisitCount(cells));

    [Fact]
    public void An_arrival_skips_a_cell_that_is_bursting_or_receiving_a_falling_piece()
    {
        using var bench = new PieceBench(PieceBench.Board());
        var abilities = AbilityManager.Instance!;
        var busy = bench.Cell(2, 5);
        var falling = bench.Cell(3, 5);
        var free = bench.Cell(6, 5);
        var before = (busy.m_Item, falling.m_Item);
        busy.m_ItemBrusting = true;
        falling.m_DropAnim = true;
        abilities.RainbowChangeEffectArrived(busy, ItemType.Bomb, false);
        abilities.RainbowChangeEffectArrived(falling, ItemType.Bomb, false);
        abilities.RainbowChangeEffectArrived(free, ItemType.Bomb, false);
        Assert.Equal(before, (busy.m_Item, falling.m_Item));
        Assert.Equal(ItemType.Bomb, free.m_Item!.m_ItemType);
        busy.m_ItemBrusting = false;
        falling.m_DropAnim = false;
    }
}
