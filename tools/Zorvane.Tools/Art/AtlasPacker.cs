namespace Zorvane.Tools.Art;

/// <summary>
/// Skyline packer: sprites sorted by height (then width and name, so the layout is stable), each placed
/// where its top edge ends highest, leftmost on ties. Each sprite keeps <see cref="Padding"/> pixels of
/// clear space; the 1-pixel edge extrusion lives inside it, so neighbours never bleed under bilinear filtering.
/// </summary>
public static class AtlasPacker
{
    public const int Padding = 2;

    public static Dictionary<string, PackedRect> Pack(IReadOnlyList<SpriteRecipe> sprites, int pageW, int pageH)
    {
        var order = sprites.OrderByDescending(s => s.Height).ThenByDescending(s => s.Width)
            .ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        var result = new Dictionary<string, PackedRect>(StringComparer.Ordinal);
        // Skyline: per column of the page, the lowest free row (top-down image coordinates).
        var sky = new int[pageW];
        Array.Fill(sky, Padding);
        foreach (var s in order)
        {
            var w = s.Width + Padding;
            int bestX = -1, bestY = int.MaxValue;
            for (var x = Padding; x + w <= pageW; x++)
            {
                var y = 0;
                for (var k = x; k < x + w; k++) if (sky[k] > y) y = sky[k];
                if (y < bestY) { bestY = y; bestX = x; }
            }
            if (bestX < 0 || bestY + s.Height + Padding > pageH)
                throw new InvalidOperationException($"Sprite \"{s.Name}\" ({s.Width}x{s.Height}) does not fit the {pageW}x{pageH} page.");
            result[s.Name] = new PackedRect(bestX, bestY, s.Width, s.Height);
            for (var k = bestX; k < bestX + w; k++) sky[k] = bestY + s.Height + Padding;
        }
        return result;
    }
}
