using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.UI;

public class RecycleListTests
{
    private sealed class Row : Component
    {
        public int Index = -1;
        public int Fills;
    }

    /// <summary>300 items, 100 apart, in a 400-high view.</summary>
    private static (UIFixture f, UIScrollView view, UIRecycleList list, List<Row> made) Build()
    {
        var f = new UIFixture();
        var view = UIBuilder.ScrollView(f.Root.Transform, "Stages", new Vector2(400, 400), 10);
        var made = new List<Row>();
        var list = UIBuilder.RecycleList(view, 100, 300,
            parent =>
            {
                var box = UIBuilder.Box(parent, "Row", new Vector2(400, 100), Color.White);
                box.HitTarget = true;
                made.Add(box.GameObject.AddComponent<Row>());
                return box.GameObject;
            },
            (go, index) =>
            {
                var row = go.GetComponent<Row>()!;
                row.Index = index;
                row.Fills++;
            });
        f.Step();
        return (f, view, list, made);
    }

    private static int[] Shown(List<Row> rows) =>
        rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.Index).OrderBy(i => i).ToArray();

    [Fact]
    public void A_few_rows_cover_the_view_and_show_the_first_items()
    {
        var (_, _, list, made) = Build();
        Assert.Equal(6, made.Count);
        Assert.Equal([0, 1, 2, 3, 4, 5], Shown(made));
        Assert.Equal(-300, list.RowFor(3)!.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Scrolling_through_all_items_reuses_the_same_rows()
    {
        var (f, view, list, made) = Build();
        for (int i = 0; i < 400; i++)
        {
            f.Queue.PointerMove(UIFixture.Screen(0, 0));
            f.Queue.Wheel(-1);
            f.Step();
        }
        Assert.Equal(1, view.NormalizedPosition, 2);
        Assert.Equal(6, list.Transform.ChildCount);
        Assert.Equal([294, 295, 296, 297, 298, 299], Shown(made));
        Assert.True(made.Sum(r => r.Fills) >= 300);
    }

    [Theory]
    [InlineData(150, 149)]
    [InlineData(0, 0)]
    [InlineData(299, 294)]
    public void Jumping_to_an_index_fills_the_rows_around_it(int jump, int firstShown)
    {
        var (f, view, list, made) = Build();
        list.JumpTo(jump);
        f.Step();

        var shown = Shown(made);
        Assert.Contains(Math.Min(jump, 299), shown);
        Assert.Equal(firstShown, shown[0]);
        Assert.Equal(Enumerable.Range(firstShown, 6), shown);
        foreach (var r in made.Where(r => r.GameObject.ActiveSelf))
            Assert.Equal(-r.Index * 100f, r.Transform.LocalPosition.Y, 2);
    }
}
