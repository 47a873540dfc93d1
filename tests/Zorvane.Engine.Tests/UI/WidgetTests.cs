using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.UI;

public class WidgetTests
{
    private static Sprite MakeSprite(string name, int w, int h) =>
        new(name, new SpriteAtlas("ui", 256, 256, 1), 0, 0, w, h, new Vector2(0.5f, 0.5f), Vector4.Zero);

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    [InlineData(1.7f)]
    public void A_filled_progress_bar_sets_the_fill_amount(float value)
    {
        var f = new UIFixture();
        var bar = UIBuilder.Sprite(f.Root.Transform, "Bar", null, new Vector2(200, 20), type: UISpriteType.Filled);
        var pb = bar.GameObject.AddComponent<UIProgressBar>();
        pb.Foreground = bar;
        pb.Value = value;
        Assert.Equal(Math.Min(value, 1f), bar.FillAmount, 3);
    }

    [Fact]
    public void A_sliced_progress_bar_sets_the_width_from_its_full_width()
    {
        var f = new UIFixture();
        var bar = UIBuilder.Sprite(f.Root.Transform, "Bar", null, new Vector2(200, 20), type: UISpriteType.Sliced);
        bar.Pivot = new Vector2(0, 0.5f);
        var pb = bar.GameObject.AddComponent<UIProgressBar>();
        pb.Foreground = bar;
        pb.Value = 0.3f;
        Assert.Equal(60, bar.Width, 3);
        pb.Value = 0f;
        Assert.False(bar.Enabled);
    }

    [Fact]
    public void A_sprite_draws_by_name_with_its_pivot_and_panel_order()
    {
        var f = new UIFixture();
        var lib = new SpriteLibrary();
        lib.Add(MakeSprite("btn", 40, 20));
        f.Scene.Services.Set(lib);
        var panel = UIBuilder.Panel(f.Root.Transform, "P", 2);
        var s = UIBuilder.Sprite(panel.Transform, "S", "btn", new Vector2(40, 20), depth: 3);
        s.MakePixelPerfect();
        s.Pivot = new Vector2(0, 0);

        var cmd = f.Draw().Commands.ToArray().Single(c => c.Kind == DrawKind.Sprite);
        Assert.Same(lib.Get("btn"), cmd.Sprite);
        Assert.Equal(new Vector2(20, 10), cmd.Transform.Translation); // sprite centre pivot moved onto the widget's corner
        Assert.Equal(s.Order, cmd.Order);
        Assert.True(s.Order > UIBuilder.Box(f.Root.Transform, "Under", Vector2.One, Color.White, 1000).Order);
    }

    [Fact]
    public void Clipping_panels_put_their_clip_on_the_commands()
    {
        var f = new UIFixture();
        var view = UIBuilder.ScrollView(f.Root.Transform, "V", new Vector2(200, 100), 3);
        UIBuilder.Box(view.Transform, "B", new Vector2(50, 50), Color.White);
        var cmd = f.Draw().Commands.ToArray().Single(c => c.Kind == DrawKind.Rect && c.Size == new Vector2(50, 50));
        Assert.True(cmd.HasClip);
        Assert.Equal(new Vector4(-100, -50, 100, 50), cmd.Clip);
    }

    [Theory]
    [InlineData(AnchorSide.TopLeft, -360f, 640f)]
    [InlineData(AnchorSide.Right, 360f, 0f)]
    [InlineData(AnchorSide.Bottom, 0f, -640f)]
    public void Anchors_follow_the_visible_area_when_the_screen_changes(AnchorSide side, float x, float y)
    {
        var f = new UIFixture();
        var go = UIBuilder.Object(f.Root.Transform, "A");
        var anchor = go.AddComponent<UIAnchor>();
        anchor.Side = side;
        anchor.PixelOffset = new Vector2(10, -10);
        f.Step();
        Assert.Equal(new Vector2(x + 10, y - 10), new Vector2(go.Transform.LocalPosition.X, go.Transform.LocalPosition.Y));

        // A wider screen with fit height: the visible area becomes 1000 x 1280 UI units.
        f.Root.FitWidth = false;
        f.Scene.Services.Get<ScreenInfo>().Width = 1000;
        f.Step();
        Assert.Equal(1000, f.Root.ActiveWidth, 2);
        Assert.Equal(x * 1000 / 720 + 10, go.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void An_anchor_sticks_to_a_container_widget_with_a_relative_offset()
    {
        var f = new UIFixture();
        var box = UIBuilder.Box(f.Root.Transform, "Box", new Vector2(200, 100), Color.White);
        var go = UIBuilder.Object(box.Transform, "Child");
        var anchor = go.AddComponent<UIAnchor>();
        anchor.Container = box;
        anchor.Side = AnchorSide.Top;
        anchor.RelativeOffset = new Vector2(0, -0.1f);
        f.Step();
        Assert.Equal(40, go.Transform.LocalPosition.Y, 3);

        box.Height = 300;
        f.Step();
        Assert.Equal(120, go.Transform.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(true, true, 1f)]
    [InlineData(true, false, 1000f / 720f)]
    [InlineData(false, true, 1f)]
    public void The_root_scales_by_its_fit_rule(bool fitWidth, bool fitHeight, float pixelScale)
    {
        var f = new UIFixture();
        f.Scene.Services.Get<ScreenInfo>().Width = 1000;
        f.Root.FitWidth = fitWidth;
        f.Root.FitHeight = fitHeight;
        f.Step();
        Assert.Equal(pixelScale, f.Root.PixelScale, 3);
        Assert.Equal(1000 / pixelScale, f.Root.ActiveWidth, 2);
    }

    [Fact]
    public void A_grid_lays_children_in_rows()
    {
        var f = new UIFixture();
        var grid = UIBuilder.Object(f.Root.Transform, "Grid").AddComponent<UIGrid>();
        grid.CellWidth = 150;
        grid.CellHeight = 170;
        grid.MaxPerLine = 4;
        for (int i = 0; i < 6; i++) UIBuilder.Object(grid.Transform, "c" + i);
        f.Step();
        Assert.Equal(new Vector3(450, 0, 0), grid.Transform.GetChild(3).LocalPosition);
        Assert.Equal(new Vector3(150, -170, 0), grid.Transform.GetChild(5).LocalPosition);
    }

    [Fact]
    public void A_click_catcher_covers_the_screen_swallows_presses_and_reports_clicks()
    {
        var f = new UIFixture();
        var behind = UIBuilder.Button(f.Root.Transform, "Behind", null, new Vector2(100, 100));
        int behindClicks = 0, caught = 0;
        behind.Click += () => behindClicks++;
        var popup = UIBuilder.Panel(f.Root.Transform, "Popup", 10);
        UIBuilder.ClickCatcher(popup.Transform).Click += () => caught++;
        f.Step();

        f.Queue.Tap(UIFixture.Screen(0, 0));
        f.Queue.Tap(UIFixture.Screen(-350, 630));
        f.Step();
        Assert.Equal(0, behindClicks);
        Assert.Equal(2, caught);
    }
}
