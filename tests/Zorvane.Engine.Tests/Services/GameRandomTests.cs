using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Services;

public class GameRandomTests
{
    [Fact]
    public void Generator_matches_the_xoshiro128_starstar_reference()
    {
        var random = new GameRandom(1, 2, 3, 4);

        var outputs = Enumerable.Range(0, 6).Select(_ => random.NextUInt()).ToArray();

        Assert.Equal([11520u, 0u, 5927040u, 70819200u, 2031721883u, 1637235492u], outputs);
    }

    // Pinned sequences: a change here breaks every replay and recorded seed.
    [Fact]
    public void A_seed_gives_the_same_sequence_everywhere()
    {
        var random = new GameRandom(42);

        Assert.Equal(42, random.Seed);
        Assert.Equal([1776835114u, 4165204688u, 17111135u, 2317295270u, 2792088233u],
            Enumerable.Range(0, 5).Select(_ => random.NextUInt()));
        var again = new GameRandom(42);
        Assert.Equal([2, 5, 0, 3, 3, 3, 4, 3, 4, 4], Enumerable.Range(0, 10).Select(_ => again.Range(0, 6)));
        Assert.Equal(1690931590u, new GameRandom(-7).NextUInt());
    }

    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(5, 3, 5)]
    [InlineData(-4, -4, -4)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue)]
    [InlineData(7, 8, 7)]
    public void Empty_or_inverted_int_range_gives_min(int min, int max, int expected)
    {
        var random = new GameRandom(3);
        for (var i = 0; i < 20; i++) Assert.Equal(expected, random.Range(min, max));
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, -1)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(1, 301)]
    public void Int_range_stays_inside_and_reaches_both_ends(int min, int max)
    {
        var random = new GameRandom(9);
        var seenMin = false;
        var seenLast = false;
        for (var i = 0; i < 20000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seenMin |= v == min;
            seenLast |= v == max - 1;
        }
        if ((long)max - min <= 300) Assert.True(seenMin && seenLast);
    }

    [Fact]
    public void Int_range_is_evenly_spread()
    {
        const int draws = 60000;
        var random = new GameRandom(11);
        var counts = new int[6];
        for (var i = 0; i < draws; i++) counts[random.Range(0, 6)]++;

        // Each colour within 5% of its share.
        foreach (var count in counts) Assert.InRange(count, 9500, 10500);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(3f, 3f)]
    [InlineData(0.72f, 0.73f)]
    public void Float_range_includes_both_ends_and_nothing_outside(float min, float max)
    {
        var random = new GameRandom(5);
        for (var i = 0; i < 10000; i++) Assert.InRange(random.Range(min, max), min, max);
    }

    [Fact]
    public void Value_covers_zero_to_one()
    {
        var random = new GameRandom(8);
        var low = 1f;
        var high = 0f;
        for (var i = 0; i < 20000; i++)
        {
            var v = random.Value;
            Assert.InRange(v, 0f, 1f);
            low = Math.Min(low, v);
            high = Math.Max(high, v);
        }
        Assert.True(low < 0.001f && high > 0.999f);
    }

    [Fact]
    public void Next_is_never_negative()
    {
        var random = new GameRandom(int.MinValue);
        for (var i = 0; i < 10000; i++) Assert.InRange(random.Next(), 0, int.MaxValue - 1);
    }

    [Fact]
    public void Shuffle_is_a_seeded_permutation_that_reaches_every_order()
    {
        var orders = new HashSet<string>();
        var random = new GameRandom(2);
        for (var i = 0; i < 600; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            random.Shuffle(list);
            Assert.Equal([1, 2, 3], list.Order());
            orders.Add(string.Concat(list));
        }
        Assert.Equal(6, orders.Count);

        int[] a = [1, 2, 3, 4, 5, 6, 7, 8], b = [1, 2, 3, 4, 5, 6, 7, 8];
        new GameRandom(77).Shuffle(a);
        new GameRandom(77).Shuffle(b);
        Assert.Equal(a, b);
    }

    [Fact]
    public void Shuffle_of_empty_and_single_lists_is_harmless()
    {
        var random = new GameRandom(1);
        var empty = new List<int>();
        var single = new List<int> { 4 };
        random.Shuffle(empty);
        random.Shuffle(single);
        Assert.Empty(empty);
        Assert.Equal([4], single);
    }

    [Fact]
    public void Pick_chooses_every_entry_and_refuses_an_empty_list()
    {
        var random = new GameRandom(4);
        string[] names = ["a", "b", "c"];
        var seen = new HashSet<string>();
        for (var i = 0; i < 100; i++) seen.Add(random.Pick(names));

        Assert.Equal(3, seen.Count);
        Assert.Throws<ArgumentException>(() => random.Pick(Array.Empty<int>()));
    }

    [Fact]
    public void Calls_do_not_allocate()
    {
        IRandomSource random = new GameRandom(6);
        IList<int> list = new[] { 1, 2, 3, 4, 5 };
        IReadOnlyList<int> pickFrom = new[] { 1, 2, 3 };
        random.Shuffle(list);
        random.Pick(pickFrom);

        var sum = 0f;
        var allocated = Allocations.LeastPerWindow(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                sum += random.Range(0, 9) + random.Range(0f, 1f) + random.Value + random.Next() % 2 + random.Pick(pickFrom);
                random.Shuffle(list);
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(sum > 0);
    }
}
