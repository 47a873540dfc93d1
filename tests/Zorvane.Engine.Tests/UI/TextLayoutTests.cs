using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.UI;

public class TextLayoutTests
{
    private static readonly Color Red = Color.FromBytes(255, 0, 0);
    private static readonly Color Grey = Color.FromBytes(0xc3, 0xc3, 0xc3);

    [Theory]
    [InlineData("plain", "plain", "WWWWW")]
    [InlineData("a[ff0000]b[-]c", "abc", "WRW")]
    [InlineData("[ff0000]r[c3c3c3]g[-]r[-]w", "rgrw", "RGRW")]
    [InlineData("[ff0000]to the end", "to the end", "RRRRRRRRRR")]
    [InlineData("[-]x", "x", "W")]
    [InlineData("[ff00]x", "[ff00]x", "WWWWWWW")]
    [InlineData("[zzzzzz]", "[zzzzzz]", "WWWWWWWW")]
    [InlineData("[1]", "[1]", "WWW")]
    [InlineData("[ff0000", "[ff0000", "WWWWWWW")]
    [InlineData("a[]b", "a[]b", "WWWW")]
    public void Markup_is_parsed_and_anything_else_in_brackets_is_literal(string source, string visible, string colours)
    {
        var chars = new List<char>();
        var cols = new List<Color>();
        TextMarkup.Parse(source, Color.White, chars, cols, []);

        Assert.Equal(visible, new string(chars.ToArray()));
        var expected = colours.Select(c => c switch { 'R' => Red, 'G' => Grey, _ => Color.White });
        Assert.Equal(expected, cols);
    }

    [Fact]
    public void Markup_off_keeps_tags_as_text()
    {
        var layout = new TextLayout { Markup = false };
        layout.Build("[ff0000]x[-]");
        Assert.Equal("[ff0000]x[-]", layout.VisibleText);
    }

    private static TextLayout Latin(float maxWidth, TextAlignment align = TextAlignment.Left) =>
        new() { FontSize = 20, MaxWidth = maxWidth, Wrap = true, Alignment = align };

    [Fact]
    public void Wraps_at_spaces_and_measures_with_the_fallback_metrics()
    {
        // 11 units per character at size 20; "aaa bbb ccc" is 121 wide.
        var layout = Latin(70);
        layout.Build("aaa bbb ccc");

        Assert.Equal(3, layout.Lines.Count);
        Assert.All(layout.Lines, l => Assert.Equal(33, l.Width, 3));
        Assert.Equal(-25f, layout.Lines[1].Top, 3);
        Assert.Equal(3 * 25f, layout.Height, 3);
    }

    [Fact]
    public void A_word_longer_than_the_line_is_cut_and_newlines_always_break()
    {
        var layout = Latin(50);
        layout.Build("abcdefgh\nx");
        Assert.Equal([4, 4, 1], layout.Lines.Select(l => l.GlyphCount));
    }

    [Fact]
    public void Wide_characters_take_an_em_and_may_break_anywhere()
    {
        var layout = Latin(50);
        layout.Build("가나다라");
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(40, layout.Lines[0].Width, 3);
    }

    [Theory]
    // 20 units per wide character, 11 per narrow one at size 20.
    [InlineData("사라져요 모두", 100, "사라져요 |모두")]         // Hangul breaks between words
    [InlineData("가나다라마바", 50, "가나|다라|마바")]             // a Hangul word longer than the line is cut
    [InlineData("消そう。消そう", 70, "消そ|う。消|そう")]          // kana anywhere, never before 。
    [InlineData("「消す」です", 50, "「消|す」|です")]              // nor after 「 or before 」
    [InlineData("ok !", 30, "ok !")]                              // "!" stays with its word, even after a space
    [InlineData("กินน้ำ", 15, "กิ|น|น้ำ")]                       // Thai is cut between clusters, marks stay on
    [InlineData("หมดแล้ว", 55, "หมด|แล้ว")]                     // Thai breaks between its words
    [InlineData("หมดแล้วหมด", 80, "หมดแล้ว|หมด")]
    [InlineData("見るプライバシー", 130, "見る|プライバシー")]        // a katakana run stays whole where the line allows
    [InlineData("消そう消そう消", 120, "消そう消そ|う消")]          // no kana or Han alone on the last line
    [InlineData("在歸零前消除它！", 120, "在歸零前消|除它！")]        // nor one with only its punctuation
    public void Lines_break_where_each_script_allows(string text, float width, string expected)
    {
        var layout = Latin(width);
        layout.Build(text);
        var lines = layout.Lines.Select(l => new string(layout.Glyphs.Slice(l.FirstGlyph, l.GlyphCount).ToArray().Select(g => g.Char).ToArray()));
        Assert.Equal(expected, string.Join("|", lines));
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 28.5f)]
    [InlineData(TextAlignment.Right, 57f)]
    public void Lines_are_aligned_in_the_box(TextAlignment align, float x)
    {
        var layout = Latin(90, align);
        layout.Build("abc");
        Assert.Equal(x, layout.Lines[0].X, 3);
        Assert.Equal(x, layout.Glyphs[0].Position.X, 3);
    }

    [Fact]
    public void Glyph_quads_carry_position_size_baseline_and_colour()
    {
        var layout = Latin(1000);
        layout.Build("ab\n[ff0000]c");
        var g = layout.Glyphs;

        Assert.Equal(3, g.Length);
        Assert.Equal(new Vector2(11, 0), g[1].Position);
        Assert.Equal(new Vector2(11, 25), g[1].Size);
        Assert.Equal(-20f, g[1].Baseline, 3);
        Assert.Equal(new Vector2(0, -25), g[2].Position);
        Assert.Equal(Red, g[2].Color);
        Assert.Equal(new Vector2(16.5f, -20), g[1].Anchor);
        Assert.Equal(new Vector4(0, -50, 22, 0), layout.Bounds);
    }

    [Fact]
    public void Glyph_effects_turn_about_the_anchor()
    {
        var layout = Latin(1000);
        layout.Build("a");
        ref var g = ref layout.Glyphs[0];
        g.Rotation = 180;
        // The quad's top-left corner (0,0) turns half round its anchor (5.5, -20).
        var p = Vector2.Transform(Vector2.Zero, g.Matrix);
        Assert.Equal(11, p.X, 3);
        Assert.Equal(-40, p.Y, 3);
    }

    [Fact]
    public void Shrink_to_fit_scales_the_font_until_the_block_fits()
    {
        var one = new TextLayout { FontSize = 20, MaxWidth = 55, ShrinkToFit = true };
        one.Build("abcdefghij"); // 110 wide at full size
        Assert.Equal(10, one.FinalFontSize, 2);
        Assert.Single(one.Lines);

        var wrapped = new TextLayout { FontSize = 20, MaxWidth = 60, MaxHeight = 50, Wrap = true, ShrinkToFit = true };
        wrapped.Build("aaaa bbbb cccc dddd");
        Assert.True(wrapped.Height <= 50.01f);
        Assert.True(wrapped.FinalFontSize < 20);
    }

    [Theory]
    [InlineData(false, "aaaa bbbb cccc", 2)]   // one line would need 13 units: two lines at the floor instead
    [InlineData(true, "aaaa bbbb cccc dddd eeee", 3)] // a wrapped block stops at the floor and runs past its box
    public void Shrinking_stops_at_the_smallest_size_and_takes_more_lines(bool wrap, string text, int lines)
    {
        var layout = new TextLayout { FontSize = 32, MaxWidth = 100, MaxHeight = 40, Wrap = wrap, ShrinkToFit = true, MinFontSize = 19 };
        layout.Build(text);
        Assert.Equal(19, layout.FinalFontSize, 2);
        Assert.Equal(lines, layout.Lines.Count);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 100.01f));
    }

    [Fact]
    public void Shrinking_a_wrapped_block_keeps_its_words_whole_where_it_can()
    {
        // "aa bbbbbbbb" at 20 is 121 wide; in 70 x 100 it fits at full size only by cutting the long word.
        var layout = new TextLayout { FontSize = 20, MaxWidth = 70, MaxHeight = 100, Wrap = true, ShrinkToFit = true };
        layout.Build("aa bbbbbbbb");
        Assert.Equal(["aa ", "bbbbbbbb"], layout.Lines.Select(l => new string(layout.Glyphs.Slice(l.FirstGlyph, l.GlyphCount).ToArray().Select(g => g.Char).ToArray())));
        Assert.True(layout.FinalFontSize < 20);
    }

    [Fact]
    public void Colour_runs_split_a_line_where_the_colour_changes()
    {
        var layout = Latin(1000);
        layout.Build("ab[ff0000]cd[-]e");
        Assert.Equal(["ab", "cd", "e"], layout.Runs.Select(r => r.Text));
        Assert.Equal(22, layout.Runs[1].Position.X, 3);
    }

    [Fact]
    public void Empty_text_has_no_lines()
    {
        var layout = Latin(100);
        layout.Build("");
        Assert.Empty(layout.Lines);
        Assert.Equal(0, layout.Height);
    }
}
