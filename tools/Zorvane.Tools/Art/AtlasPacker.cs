namespace Zorvane.Tools.Art;

/// <summary>
/// Shelf packer: sprites sorted by height (then name, so the layout is stable), laid in rows.
/// Each sprite keeps <see cref="Padding"/> pixels of clear space around it; the 1-pixel edge extrusion
/// lives inside that space, so neighbours never bleed into each other under bilinear filtering.
/// </summary>
public static class AtlasPacker
{
    public const int Padding = 2;

    public static Dictionary<string, PackedRect> Pack(IReadOnlyList<SpriteRecipe> sprites, int pageW, int pageH)
    {
        var order = sprites.OrderByDescending(s => s.Height).ThenByDescending(s => s.Width)
            .ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        var result = new Dictionary<string, PackedRect>(StringComparer.Ordinal);
        int x = Padding, y = Padding, shelf = 0;
        foreach (var s in order)
        {
            if (x + s.Width + Padding > pageW)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            if (s.Width + 2 * Padding > pageW || y + s.Height + Padding > pageH)
                throw new InvalidOperationException($"Sprite \"{s.Name}\" ({s.Width}x{s.Height}) does not fit the {pageW}x{pageH} page.");
            result[s.Name] = new PackedRect(x, y, s.Width, s.Height);
            x += s.Width + Padding;
            shelf = Math.Max(shelf, s.Height);
        }
        return result;
    }
}
