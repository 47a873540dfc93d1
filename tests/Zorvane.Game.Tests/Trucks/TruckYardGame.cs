using System.Numerics;
using Zorvane.Engine;
using Zorvane.Game.Tests.Screens;

namespace Zorvane.Game.Tests.Trucks;

/// <summary>The game booted headless on the map with a truck record of the given grades, and a way into the yard.</summary>
public sealed class TruckYardGame : IDisposable
{
    public TruckYardGame() => Road = new RoadGame();

    public RoadGame Road { get; }
    public GameManager Game => Road.Game;
    public GameData Data => Road.Data;
    public Popup_Manager Popups => Road.Popups;
    public CarPortManager Yard => CarPortManager.Instance!;
    public myfoodtruckdata Record => Data.MyFoodTruckData!;

    /// <summary>Replaces the truck record and enters the yard, which rebuilds from it.</summary>
    public void EnterYard(params int[] grades)
    {
        var record = new myfoodtruckdata();
        for (int i = 0; i < grades.Length; i++) record.gradelist.Add(new Mytruck { truckindex = i, truckgrade = grades[i] });
        record.m_MyFoodTruckGrade = grades.Length == 0 ? 0 : grades.Max();
        Data.MyFoodTruckData = record;
        Game.m_startCarport = true;
        Game.SetGameState(GAMESTATE.CarPort);
        Road.Step(2);
    }

    /// <summary>Stands the yard trucks apart in a row, low in the yard, so a finger hits the one meant.</summary>
    public void Spread()
    {
        var trucks = Yard.m_MyFoodTruckList;
        for (int i = 0; i < trucks.Count; i++)
        {
            trucks[i].Transform.LocalPosition = new Vector3(-220 + 110 * (i % 5), -300 + 100 * (i / 5), 0);
            CarPortManager.SortDepth(trucks[i]);
        }
    }

    public CarPortTruck Truck(int viewId) => Yard.FindTruck(viewId)!;

    public static Vector2 ScreenOf(CarPortTruck truck) => UiPoints.ScreenOf(truck.GameObject);

    public void Drag(CarPortTruck from, Vector2 to) => Road.Headless.Drag(ScreenOf(from), to);

    public void Tap(Vector2 at) => Road.Headless.Tap(at);

    public void Tap(GameObject go) => Tap(UiPoints.ScreenOf(go));

    /// <summary>The record as stored.</summary>
    public myfoodtruckdata? Stored() => DataManager.LoadFromPlayerPrefs<myfoodtruckdata>(SaveKeys.MyFoodTruckData);

    public void Dispose()
    {
        GeneralShare.Reset();
        Road.Dispose();
    }
}
