using Zorvane.Engine;

namespace Zorvane.Game.Tests.Presentation;

public class ArchedTextTests
{
    private static (GameObject Go, UILabel Label, ArchedText Arch) Make(string text)
    {
        var scene = new Scene("test") { ThrowExceptions = true };
        var go = scene.CreateObject("banner");
        go.SetActive(false);
        var label = go.AddComponent<UILabel>();
        label.FontSize = 60;
        label.Text = text;
        var arch = go.AddComponent<ArchedText>();
        go.SetActive(true);
        return (go, label, arch);
    }

    [Fact]
    public void Characters_rise_to_the_middle_and_turn_with_the_slope()
    {
        var (_, label, arch) = Make("PERFECT");
        var glyphs = label.Layout.Glyphs.ToArray();
        Assert.True(label.PerGlyph);

        var middle = glyphs[3];
        Assert.All(glyphs, g => Assert.True(g.Offset.Y <= middle.Offset.Y + 0.001f));
        Assert.InRange(middle.Offset.Y, 20f, 25f); // a quarter of the curve scale at the very middle
        Assert.True(glyphs[0].Offset.Y < middle.Offset.Y / 2);

        // Left of the middle the line climbs (counter-clockwise), right of it falls (clockwise, as 360 less).
        Assert.InRange(glyphs[0].Rotation, 0.5f, 89f);
        Assert.InRange(glyphs[^1].Rotation, 271f, 359.5f);
        Assert.Equal(0f, glyphs[0].Offset.X);

        var (rise, turn) = arch.Place(0.5f, 300f);
        Assert.Equal(25f, rise, 3);
        Assert.True(turn < 0.01f || turn > 359.99f);
    }

    [Fact]
    public void New_text_is_bent_again_and_switching_off_lays_it_flat()
    {
        var (go, label, _) = Make("GOOD");
        label.Text = "WELL DONE";
        var bent = label.Layout.Glyphs.ToArray();
        Assert.Equal(9, bent.Length);
        Assert.Contains(bent, g => g.Offset.Y > 10f);
        Assert.Equal(0f, bent[4].Offset.Y); // the space is left alone

        go.SetActive(false);
        Assert.False(label.PerGlyph);
        Assert.All(label.Layout.Glyphs.ToArray(), g => Assert.False(g.IsTransformed));
    }
}
