using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Trucks;

/// <summary>The truck yard as a finger uses it: carry, drop, merge by grade, the record kept and stored.</summary>
public sealed class TruckYardTests : IDisposable
{
    private readonly TruckYardGame game = new();

    public TruckYardTests() => game.Data.TruckTutorialChk = true;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(3, 3, true, true)]
    [InlineData(3, 3, false, true)]
    [InlineData(28, 28, true, true)]
    [InlineData(29, 29, true, false)]
    [InlineData(2, 5, true, false)]
    [InlineData(2, 5, false, false)]
    public void Dropping_a_truck_on_one_of_its_grade_below_the_top_merges_them_else_it_is_put_down(int carried, int target, bool drag, bool merges)
    {
        game.EnterYard(0, carried, target);
        game.Spread();
        var a = game.Truck(1);
        var b = game.Truck(2);
        var at = TruckYardGame.ScreenOf(b);
        if (drag)
        {
            game.Drag(a, at);
        }
        else
        {
            game.Tap(TruckYardGame.ScreenOf(a));
            Assert.True(a.m_isFoodTruckMove);
            Assert.False(a.GameObject.ActiveSelf);
            game.Tap(at);
        }
        game.Road.Step(2);

        var record = game.Record;
        var stored = game.Stored()!;
        Assert.Null(CursorManager.instance!.m_Item);
        if (merges)
        {
            Assert.True(a.IsDestroyed);
            Assert.Equal(target + 1, b.Grade);
            Assert.Equal(2, record.gradelist.Count);
            Assert.DoesNotContain(record.gradelist, t => t.truckindex == a.index);
            Assert.Equal(target + 1, record.gradelist.Single(t => t.truckindex == b.index).truckgrade);
            Assert.Equal(target + 1, record.m_MyFoodTruckGrade);
            Assert.Equal(record.gradelist.Select(t => (t.truckindex, t.truckgrade)), stored.gradelist.Select(t => (t.truckindex, t.truckgrade)));
            Assert.Equal(2, game.Yard.m_MyFoodTruckList.Count);
        }
        else
        {
            Assert.False(a.IsDestroyed);
            Assert.True(a.GameObject.ActiveSelf);
            Assert.False(a.m_isFoodTruckMove);
            Assert.Equal(carried, a.Grade);
            Assert.Equal(target, b.Grade);
            Assert.Equal(3, record.gradelist.Count);
            // Put down where the finger let go.
            Assert.InRange(Vector2.Distance(TruckYardGame.ScreenOf(a), at), 0, 2f);
        }
    }

    [Theory]
    [InlineData(2, 2, 108, 256)]
    [InlineData(718, 1278, 612, 934)]
    [InlineData(360, 640, 360, 640)]
    public void A_truck_put_down_on_bare_ground_stays_inside_the_screen_margins(float x, float y, float expectX, float expectY)
    {
        game.EnterYard(0, 4);
        game.Spread();
        var truck = game.Truck(1);
        game.Drag(truck, new Vector2(x, y));
        game.Road.Step();
        var at = TruckYardGame.ScreenOf(truck);
        Assert.InRange(at.X, expectX - 1, expectX + 1);
        Assert.InRange(at.Y, expectY - 1.5f, expectY + 1.5f);
        Assert.True(truck.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_ground_sets_a_carried_truck_down_there()
    {
        game.EnterYard(0, 4);
        game.Spread();
        var truck = game.Truck(1);
        game.Tap(TruckYardGame.ScreenOf(truck));
        var spot = new Vector2(500, 600);
        game.Road.Headless.Input.PointerMove(spot);
        game.Road.Step();
        game.Tap(spot);
        Assert.True(truck.GameObject.ActiveSelf);
        Assert.Null(CursorManager.instance!.m_Item);
        Assert.InRange(Vector2.Distance(TruckYardGame.ScreenOf(truck), spot), 0, 2f);
    }

    [Theory]
    [InlineData(4, 6, 6)]
    [InlineData(4, 4, 4)]
    [InlineData(4, 1, 4)]
    public void Adding_a_truck_above_the_best_grade_shows_it_as_the_best_and_stores_it(int best, int added, int bestAfter)
    {
        game.EnterYard(0, best);
        game.Yard.AddFoodTruck(added);
        Assert.Equal(bestAfter, game.Record.m_MyFoodTruckGrade);
        Assert.Equal(bestAfter, game.Yard.m_myBestFoodTruck!.Grade);
        Assert.Equal(bestAfter, game.Stored()!.m_MyFoodTruckGrade);
        var entry = game.Stored()!.gradelist[^1];
        Assert.Equal(added, entry.truckgrade);
        Assert.Equal(game.Yard.m_MyFoodTruckList[^1].index, entry.truckindex);
    }

    [Fact]
    public void A_rebuild_gives_fresh_view_ids_that_go_on_from_the_highest_of_the_run()
    {
        game.EnterYard(0, 1, 2);
        var first = game.Yard.m_MyFoodTruckList.Select(t => t.index).ToList();
        game.Yard.MyFoodTruckSetting();
        var second = game.Yard.m_MyFoodTruckList.Select(t => t.index).ToList();
        Assert.Equal(first.Max() + 1, second.Min());
        Assert.Equal(second, game.Record.gradelist.Select(t => t.truckindex));
        game.Road.Step();
        Assert.Equal(3, game.Yard.Transform.Children.Count(c => c.GameObject.GetComponent<CarPortTruck>() is { IsDestroyed: false }));
    }

    [Fact]
    public void A_truck_won_before_the_yard_was_ever_opened_joins_the_trucks_of_the_record()
    {
        game.Game.SetGameState(GAMESTATE.WorldMap);
        game.Data.MyFoodTruckData = new myfoodtruckdata { gradelist = [new Mytruck { truckgrade = 2 }], m_MyFoodTruckGrade = 2 };
        game.Game.m_startCarport = true;
        game.Yard.AddFoodTruck(3);
        Assert.False(game.Game.m_startCarport);
        Assert.Equal([2, 3], game.Yard.m_MyFoodTruckList.Select(t => t.Grade));
        Assert.Equal([2, 3], game.Stored()!.gradelist.Select(t => t.truckgrade));
    }

    [Fact]
    public void Leaving_the_yard_goes_to_the_map_and_the_back_key_does_the_same()
    {
        game.EnterYard(0);
        game.Tap(UI_CarPort.Instance!.Transform.Find("Top/Top_Anchor/MoveToWorldMap")!.GameObject);
        Assert.Equal(GAMESTATE.WorldMap, game.Game.GetGameState());
        game.EnterYard(0);
        game.Road.Headless.Back();
        game.Road.Step();
        Assert.Equal(GAMESTATE.WorldMap, game.Game.GetGameState());
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_shop_button_shows_from_stage_100(int reached, bool shown)
    {
        game.Road.List.TotalnowStage = reached;
        game.EnterYard(0);
        Assert.Equal(shown, game.Yard.m_truckshop!.GameObject.ActiveSelf);
    }
}
