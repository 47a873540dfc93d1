/*
 * Checks the list of font sizes GlyphWarmer makes against one built independently here.
 */
using Zorvane.Desktop.Rendering;

namespace Zorvane.Desktop.Tests.Rendering;

public class GlyphWarmerTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(12f)]
    [InlineData(12.3f)]
    [InlineData(40f)]
    [InlineData(133.7f)]
    public void The_sizes_made_are_every_snapped_size_up_to_the_largest_once_smallest_first(float largest)
    {
        // The set drops sizes that snap to the same value and keeps them ascending; for 0.5 it
        // stays empty.
        var expected = new SortedSet<float>();
        for (float p = 1; p < largest; p += 0.25f) expected.Add(DrawListRenderer.SnapFontSize(p));
        if (largest >= 1) expected.Add(DrawListRenderer.SnapFontSize(largest));

        Assert.Equal(expected, GlyphWarmer.Sizes(largest));
    }
}
