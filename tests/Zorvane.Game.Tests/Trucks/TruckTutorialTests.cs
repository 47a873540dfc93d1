using Zorvane.Engine;

namespace Zorvane.Game.Tests.Trucks;

/// <summary>The truck tutorials on a first visit: the delayed merge, step 2 ending with it, skipping and the stored flag.</summary>
public sealed class TruckTutorialTests : IDisposable
{
    private readonly TruckYardGame game = new();

    public TruckTutorialTests() => game.Data.TruckTutorialChk = false;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_visit_with_a_pair_shows_step_2_whose_merge_waits_half_a_second_and_leads_to_the_best_truck_and_step_3()
    {
        game.EnterYard(2, 2);
        game.Spread();
        Assert.True(game.Road.RunUntil(() => game.Popups.PopupObject(PopupIds.TruckTutorial2)!.ActiveSelf, 60));
        var step2 = game.Popups.GetPopup<FoodTruckTutorial2>(PopupIds.TruckTutorial2)!;
        game.Road.Step();
        Assert.True(step2.Finger!.GameObject.ActiveSelf);
        Assert.False(game.Popups.popup_bg!.ActiveSelf);

        game.Drag(game.Truck(0), TruckYardGame.ScreenOf(game.Truck(1)));
        Assert.False(step2.Finger.GameObject.ActiveSelf);
        Assert.Equal(2, game.Record.gradelist.Count);
        game.Road.Seconds(0.55f);
        Assert.Single(game.Record.gradelist);
        Assert.Equal(3, game.Record.gradelist[0].truckgrade);
        Assert.False(game.Popups.PopupObject(PopupIds.TruckTutorial2)!.ActiveSelf);
        Assert.False(game.Popups.isPopupAlive(PopupIds.TruckTutorial2));
        Assert.True(game.Road.RunUntil(() => game.Popups.PopupObject(PopupIds.TruckTutorial3)!.ActiveSelf, 240));
        Assert.Equal(3, game.Popups.GetPopup<MyBestTruckPop>(PopupIds.BestTruck)!.truckGrade);
    }

    [Fact]
    public void Step_2_is_not_offered_without_a_pair_or_once_the_tutorial_is_done()
    {
        game.EnterYard(2, 3);
        game.Road.Step(20);
        Assert.Empty(game.Popups.popup_stack);
        game.Data.TruckTutorialChk = true;
        game.EnterYard(2, 2);
        game.Road.Step(20);
        Assert.Empty(game.Popups.popup_stack);
    }

    [Fact]
    public void Skipping_step_1_closes_it_and_marks_the_tutorial_done_for_the_run_and_in_storage()
    {
        game.EnterYard(0);
        game.Game.SetGameState(GAMESTATE.WorldMap);
        var step1 = game.Road.Open<FoodTruckTutorial1>(PopupIds.TruckTutorial1);
        step1.SkipClick();
        Assert.True(game.Data.TruckTutorialChk);
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(SaveKeys.TruckTutorialChk, 0));
        Assert.False(game.Popups.isPopupAlive(PopupIds.TruckTutorial1));
    }

    [Fact]
    public void Ending_step_1_at_the_truck_icon_goes_to_the_yard_and_stores_the_key_but_the_next_merge_still_waits()
    {
        game.EnterYard(1);
        game.Game.SetGameState(GAMESTATE.WorldMap);
        var step1 = game.Road.Open<FoodTruckTutorial1>(PopupIds.TruckTutorial1);
        game.Tap(step1.gotocarport!);
        game.Road.Seconds(0.3f);
        Assert.Equal(GAMESTATE.CarPort, game.Game.GetGameState());
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(SaveKeys.TruckTutorialChk, 0));
        Assert.False(game.Data.TruckTutorialChk);

        game.Yard.AddFoodTruck(1);
        game.Spread();
        game.Drag(game.Truck(0), TruckYardGame.ScreenOf(game.Truck(1)));
        Assert.Equal(2, game.Record.gradelist.Count);
        game.Road.Seconds(0.55f);
        Assert.Single(game.Record.gradelist);

        // Entered from outside a stage result: the way back leads to the map.
        game.Game.gameresultchk = true;
        UI_CarPort.Instance!.MoveToWorldMap();
        Assert.Equal(GAMESTATE.WorldMap, game.Game.GetGameState());
        Assert.False(game.Game.gameresultchk);
    }

    [Fact]
    public void The_best_truck_popup_leads_through_steps_3_and_4_and_each_can_be_closed()
    {
        game.EnterYard(0, 6);
        var best = game.Road.Open<MyBestTruckPop>(PopupIds.BestTruck);
        Assert.Equal(6, best.truckGrade);
        Assert.True(game.Road.RunUntil(() => game.Popups.PopupObject(PopupIds.TruckTutorial3)!.ActiveSelf, 200));
        var step3 = game.Popups.GetPopup<FoodTruckTutorial3>(PopupIds.TruckTutorial3)!;
        game.Tap(step3.donebutton!);
        game.Road.Seconds(0.3f);
        Assert.False(game.Popups.isPopupAlive(PopupIds.TruckTutorial3));
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(SaveKeys.TruckTutorialChk, 0));

        Assert.True(game.Road.RunUntil(() => best.okbtn!.ActiveSelf, 120));
        best.Okclick();
        Assert.True(game.Road.RunUntil(() => game.Popups.PopupObject(PopupIds.TruckTutorial4)!.ActiveSelf, 60));
        game.Road.Headless.Back();
        game.Road.Step();
        Assert.Empty(game.Popups.popup_stack);
    }
}
