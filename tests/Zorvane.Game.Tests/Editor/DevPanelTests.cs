using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game.Tests.Core;

namespace Zorvane.Game.Tests.Editor;

public sealed class DevPanelTests : IDisposable
{
    private readonly GameHost g;
    private readonly CheatStage cheat;

    public DevPanelTests()
    {
        g = new GameHost(beforeBoot: () => DevTools.Install(null));
        g.Load();
        cheat = g.Scene.FindObjectOfType<CheatStage>(includeInactive: true)!;
    }

    public void Dispose()
    {
        DevTools.Uninstall();
        DeveloperFlags.ShowLeftMove = false;
        g.Dispose();
    }

    [Theory]
    [InlineData("")]
    [InlineData("7354648")]
    [InlineData("73546482 ")]
    [InlineData("00000000")]
    public void Only_the_access_code_opens_the_panel(string text)
    {
        cheat.SubmitPassword(text);
        Assert.False(cheat.GameObject.ActiveSelf);
        cheat.SubmitPassword(CheatStage.DefaultAccessCode);
        Assert.True(cheat.GameObject.ActiveSelf);
        cheat.SubmitPassword(CheatStage.DefaultAccessCode);
        Assert.True(cheat.GameObject.ActiveSelf);
        cheat.OnClickClose();
        Assert.False(cheat.GameObject.ActiveSelf);
    }

    [Fact]
    public void F10_shows_a_field_that_hides_what_is_typed_and_opens_the_panel_on_enter()
    {
        g.Host.Input.KeyDown(DevTools.CodeFieldKey);
        g.Host.Step();
        g.Host.Input.KeyUp(DevTools.CodeFieldKey);
        var field = g.Scene.Find(DevTools.RootName)!.Transform.Find("PasswordObject")!.GameObject;
        Assert.True(field.ActiveSelf);

        g.Host.Input.Text(CheatStage.DefaultAccessCode);
        g.Host.Step();
        var labels = new List<UILabel>();
        field.GetComponentsInChildren(labels);
        Assert.DoesNotContain(labels, l => l.Text.Contains(CheatStage.DefaultAccessCode, StringComparison.Ordinal));
        Assert.Contains(labels, l => l.Text == "********");

        g.Host.Input.KeyDown(Key.Enter);
        g.Host.Step();
        Assert.True(cheat.GameObject.ActiveSelf);
        Assert.False(field.ActiveSelf);
        Assert.False(g.LogLines.Contains(CheatStage.DefaultAccessCode));
    }

    [Fact]
    public void Reset_writes_a_fresh_save_into_the_store()
    {
        var data = g.Game.m_GameData;
        data.SSD_Save(3, new SSD { BestScore = 900, BestStartCnt = 3, FailCount = 2, TotalPlayCnt = 7 });
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, 500);
        SecurityPlayerPrefs.SetInt(SaveKeys.RateStageIndex, 5);
        SecurityPlayerPrefs.SetInt(SaveKeys.GamePlayFirst, 0);
        SecurityPlayerPrefs.SetInt(SaveKeys.MyItemOf(1), 4);
        for (int j = 0; j < 3; j++) SecurityPlayerPrefs.SetBool(SaveKeys.ItemCovers + j, false);
        int goldInMemory = data.MyGold;

        cheat.OnClickReSet();

        var ssd = data.SSD_GetData(3);
        Assert.Equal((0, 0, 0, 7), (ssd.BestScore, ssd.BestStartCnt, ssd.FailCount, ssd.TotalPlayCnt));
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(SaveKeys.MyGold, -1));
        Assert.Equal(24, SecurityPlayerPrefs.GetInt(SaveKeys.RateStageIndex, -1));
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(SaveKeys.GamePlayFirst, -1));
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(SaveKeys.MyItemOf(1), -1));
        Assert.Null(DataManager.LoadFromPlayerPrefs<myfoodtruckdata>(SaveKeys.MyFoodTruckData));
        for (int j = 0; j < 3; j++) Assert.True(SecurityPlayerPrefs.GetBool(SaveKeys.ItemCovers + j, false));
        Assert.Equal(goldInMemory, data.MyGold);
    }

    [Fact]
    public void Screenshots_are_named_by_the_local_second_and_a_second_one_in_that_second_replaces_the_first()
    {
        var capture = g.Scene.FindObjectOfType<ScreenCapture>()!;
        int writes = 0;
        capture.Writer = file => File.WriteAllBytes(file, [(byte)++writes]);

        var name = capture.getCaptureName();
        Assert.Equal(Path.Combine(g.Host.DataDir, "ScreenShot") + "/capture_" + g.Host.Clock.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + ".png", name);
        Assert.True(Directory.Exists(Path.Combine(g.Host.DataDir, "ScreenShot")));

        capture.StartRoutine(capture.screenCapture2());
        capture.StartRoutine(capture.screenCapture2());
        g.Host.Step();

        Assert.Equal([2], File.ReadAllBytes(name));
        Assert.Single(Directory.GetFiles(Path.Combine(g.Host.DataDir, "ScreenShot")));
        Assert.True(g.LogLines.Contains("Capture Success: " + name));
    }

    [Fact]
    public void The_flag_holder_sets_what_the_hud_reads()
    {
        Assert.NotNull(Cheat.Instance);
        Cheat.Instance!.ShowLeftMove = true;
        Assert.True(DeveloperFlags.ShowLeftMove);
    }
}
