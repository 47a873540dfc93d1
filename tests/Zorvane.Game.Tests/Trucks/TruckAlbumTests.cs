namespace Zorvane.Game.Tests.Trucks;

/// <summary>The album shows the grades reached; a reached cell opens the truck's info.</summary>
public sealed class TruckAlbumTests : IDisposable
{
    private readonly TruckYardGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void With_best_grade_4_the_album_shows_grades_0_to_4_and_black_cells_after()
    {
        game.EnterYard(0, 4);
        var album = game.Road.Open<TruckAlbumPop>(PopupIds.Album);
        Assert.Equal(30, album.cells.Count);
        Assert.All(album.cells.Take(5), c => Assert.True(c.truckicon!.Enabled));
        Assert.All(album.cells.Skip(5), c => Assert.False(c.truckicon!.Enabled));
        Assert.Equal("6. ???? ", album.cells[5].gradelabel!.Text);
        Assert.Equal(0f, album.cells[5].bg!.Color.R);
        // The truck to reach shows as its silhouette on the black cell, the reached ones without it.
        Assert.True(album.cells[5].silhouette!.Enabled);
        Assert.Equal("5", album.cells[5].silhouette!.SpriteName);
        Assert.False(album.cells[4].silhouette!.Enabled);

        // A black cell does nothing; a reached one opens the info of its truck.
        album.cells[5].Truckinfo();
        game.Road.Step(20);
        Assert.False(game.Popups.PopupObject(PopupIds.TruckInfo)!.ActiveSelf);
        album.cells[3].Truckinfo();
        Assert.True(game.Road.RunUntil(() => game.Popups.PopupObject(PopupIds.TruckInfo)!.ActiveSelf, 60));
        var info = game.Popups.GetPopup<TruckInfoPop>(PopupIds.TruckInfo)!;
        Assert.Equal(3, info.truckGrade);
        Assert.Equal(3, info.MyTruck!.Grade);
        Assert.Equal("Theme1", info.truckbg!.SpriteName);
        info.buttonclick();
        Assert.Equal(("MyGameApp", "Message"), GeneralShare.LastShared);
    }

    [Fact]
    public void A_grade_reached_since_the_album_was_last_open_loses_its_question_marks()
    {
        game.EnterYard(0, 4);
        var album = game.Road.Open<TruckAlbumPop>(PopupIds.Album);
        album.BackButtonClick();
        game.Road.Step(2);
        game.Yard.AddFoodTruck(5);
        album = game.Road.Open<TruckAlbumPop>(PopupIds.Album);
        Assert.True(album.cells[5].truckicon!.Enabled);
        Assert.DoesNotContain("????", album.cells[5].gradelabel!.Text);
        Assert.Equal(1f, album.cells[5].bg!.Color.R);
        Assert.False(album.cells[5].silhouette!.Enabled);
    }
}
