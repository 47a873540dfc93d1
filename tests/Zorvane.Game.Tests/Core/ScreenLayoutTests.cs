using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

public sealed class ScreenLayoutTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "zorvane-layout-" + Guid.NewGuid().ToString("N"));
    private readonly Scene scene;

    public ScreenLayoutTests()
    {
        scene = EngineSetup.CreateScene(new EngineOptions { DataDir = dir, Render = false, LogToFile = false });
        scene.ThrowExceptions = true;
        Scene.Current = scene;
    }

    public void Dispose()
    {
        Scene.Current = null;
        Directory.Delete(dir, recursive: true);
    }

    private void Screen(float w, float h)
    {
        var s = scene.Services.Get<ScreenInfo>();
        s.Width = w;
        s.Height = h;
    }

    [Theory]
    [InlineData(1080, 2340, 6.094f, 960)]  // 9:19.5
    [InlineData(1080, 1920, 5f, 800)]      // 9:16 exactly: not above
    public void Tall_screens_grow_the_camera_and_the_scroll_clip(float w, float h, float size, float clipHeight)
    {
        Screen(w, h);
        var go = scene.CreateObject("cam");
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        go.AddComponent<CameraResizer>();
        var panel = go.AddComponent<UIPanel>();
        go.AddComponent<ScrollViewResizer>();
        scene.Step();
        Assert.Equal(size, cam.OrthographicSize, 3);
        Assert.Equal(new Vector4(0, 0, 640, clipHeight), panel.BaseClipRegion);
    }

    [Theory]
    [InlineData(768, 1024, true)]
    [InlineData(720, 1280, false)]
    public void A_listed_ratio_fits_the_height(float w, float h, bool byHeight)
    {
        Screen(w, h);
        var go = scene.CreateObject("root");
        go.SetActive(false);
        var root = go.AddComponent<UIRoot>();
        go.AddComponent<FitController>().m_ListPPI_Ratio = [new Vector2(3, 4)];
        go.SetActive(true);
        Assert.Equal(byHeight, root.FitHeight);
        Assert.Equal(!byHeight, root.FitWidth);
    }

    [Fact]
    public void ObjectControl_reveals_one_object_every_tenth_and_hides_all_when_disabled()
    {
        var host = scene.CreateObject("host");
        host.SetActive(false);
        var items = Enumerable.Range(0, 5).Select(i => scene.CreateObject("item" + i, host.Transform)).ToList();
        host.AddComponent<ObjectControl>().m_ListObj = [.. items];
        host.SetActive(true);
        for (var i = 0; i < 15; i++) scene.Step(); // 0.25 s
        Assert.Equal(3, items.Count(o => o.ActiveSelf));
        host.SetActive(false);
        Assert.All(items, o => Assert.False(o.ActiveSelf));
        host.SetActive(true);
        Assert.Equal(1, items.Count(o => o.ActiveSelf));
    }

    [Fact]
    public void AddUITextList_puts_its_labels_text_in_the_list_scrolled_to_the_top_on_each_showing()
    {
        var go = scene.CreateObject("Notes");
        var label = go.AddComponent<UILabel>();
        label.Text = "first\nsecond";
        var list = go.AddComponent<UITextList>();
        list.VisibleLines = 3;
        var add = go.AddComponent<AddUITextList>();
        Assert.Equal("first\nsecond", add.m_Text);
        int kept = list.Paragraphs.Count;
        Assert.True(kept >= 1);
        Assert.All(list.Paragraphs, p => Assert.Equal("first\nsecond", p));

        list.ScrollValue = 1f;
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(kept + 1, list.Paragraphs.Count);
        Assert.Equal(0f, list.ScrollValue);
        Assert.Equal("first\nsecond\nfirst", label.Text);
    }
}
