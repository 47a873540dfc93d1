using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.UI;

public class LabelTests
{
    [Fact]
    public void A_label_draws_one_text_command_per_colour_run_at_the_block_corner()
    {
        var f = new UIFixture();
        var label = UIBuilder.Label(f.Root.Transform, "L", "ab[ff0000]cd[-]", 20);
        label.Alignment = TextAlignment.Left;

        var list = f.Draw();
        var texts = list.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).ToArray();

        Assert.Equal(["ab", "cd"], texts.Select(t => t.Text));
        // Resize-freely label of 44 x 25 around its centre: top-left at (-22, 12.5).
        Assert.Equal(new Vector2(-22, 12.5f), texts[0].Transform.Translation);
        Assert.Equal(Color.FromBytes(255, 0, 0), texts[1].Color);
        Assert.Equal(44, label.Width, 3);
    }

    [Fact]
    public void Per_glyph_labels_draw_each_character_and_panel_alpha_multiplies()
    {
        var f = new UIFixture();
        var panel = UIBuilder.Panel(f.Root.Transform, "P", 1);
        panel.Alpha = 0.5f;
        var label = UIBuilder.Label(panel.Transform, "L", "a b", 20);
        label.PerGlyph = true;
        label.Effect = LabelEffect.Shadow;

        var texts = f.Draw().Commands.ToArray().Where(c => c.Kind == DrawKind.Text).ToArray();

        Assert.Equal(4, texts.Length); // shadow and text for 'a' and 'b'; the space draws nothing
        Assert.All(texts, t => Assert.Equal(0.5f, t.Color.A, 3));
        Assert.Equal(Color.Black with { A = 0.5f }, texts[0].Color);
    }

    [Fact]
    public void A_fixed_width_label_wraps_and_grows_in_height()
    {
        var f = new UIFixture();
        var label = UIBuilder.Label(f.Root.Transform, "L", "aaa bbb", 20);
        label.Overflow = LabelOverflow.ResizeHeight;
        label.Width = 40;

        Assert.Equal(2, label.Layout.Lines.Count);
        Assert.Equal(50, label.Height, 3);
    }
}
