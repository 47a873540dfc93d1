using System.Globalization;
using System.Text;

namespace Zorvane.Tools.Art;

/// <summary>Writes docs/art.md from the recipes, so the sprite table can never drift from the atlases.</summary>
public static class ArtDoc
{
    public static string Write(IReadOnlyList<AtlasRecipe> atlases)
    {
        var sb = new StringBuilder();
        sb.Append(Intro);
        sb.Append("\n## Atlases\n\n| atlas | page | pixels per unit | GPU MB | sprites | holds |\n|---|---|---|---|---|---|\n");
        long total = 0;
        foreach (var a in atlases)
        {
            var bytes = (long)a.Width * a.Height * 4;
            total += bytes;
            sb.Append(CultureInfo.InvariantCulture, $"| {a.Name} | {a.Width} x {a.Height} | {a.PixelsPerUnit} | {bytes / 1048576.0:0.0} | {a.Sprites.Count} | {a.Summary} |\n");
        }
        sb.Append(CultureInfo.InvariantCulture, $"\nTotal: {atlases.Sum(a => a.Sprites.Count)} sprites, {total / 1048576.0:0.0} MB of RGBA textures.\n");
        foreach (var a in atlases)
        {
            sb.Append(CultureInfo.InvariantCulture, $"\n## {a.Name}\n\n{a.Summary}\n\n| sprite | px | description |\n|---|---|---|\n");
            foreach (var s in a.Sprites)
            {
                var extra = s.Border is { } b && b.Any(v => v != 0) ? $" 9-slice [{string.Join(", ", b)}]." : "";
                var pivot = s.PivotX != 0.5f || s.PivotY != 0.5f ? $" Pivot ({s.PivotX}, {s.PivotY})." : "";
                sb.Append(CultureInfo.InvariantCulture, $"| `{s.Name}` | {s.Width} x {s.Height} | {s.Description}{extra}{pivot} |\n");
            }
        }
        return sb.ToString();
    }

    private const string Intro = """
        # Art atlases

        Every picture of Zorvane is drawn by code: vector recipes under `tools/Zorvane.Tools/Art/` painted with
        SkiaSharp and packed into atlas pages. Re-bake after changing a recipe:

            dotnet run --project tools/Zorvane.Tools -- art bake

        This writes `content/Art/<atlas>.png`, `content/Art/<atlas>.json`, `content/Art/index.json`, the review
        contact sheets `docs/art/contact-<atlas>.png` and this file (the tables below are generated; edit the
        recipes, not the tables). Baking is deterministic: same code, same bytes.

        ## Format

        `content/Art/index.json` lists the atlases in load order: `{"atlases":["board","pieces",...]}`.

        Each `content/Art/<atlas>.json`:

            {"atlas":"pieces","width":2048,"height":2048,"pixelsPerUnit":200,"sprites":[
            {"name":"item_01","x":0,"y":0,"w":144,"h":144,"pivotX":0.5,"pivotY":0.5,"border":[0,0,0,0]}, ...]}

        - `x`, `y`: top-left pixel of the sprite's rectangle in the PNG (y grows downwards in the image); `w`, `h` in pixels.
        - `pivotX`, `pivotY`: normalised pivot, (0, 0) = bottom-left of the sprite, (0.5, 0.5) = centre.
        - `border`: 9-slice insets in pixels, `[left, bottom, right, top]`; all 0 = not sliced.
        - `pixelsPerUnit`: world atlases (board, pieces, panels, effects) use 200, so a board cell of 0.72 world
          units is 144 px. UI atlases (hud, ui, worldmap, title, trucks, editor) use 1: one pixel is one design
          unit of the 720 x 1280 portrait UI.
        - The PNG is RGBA with straight (not premultiplied) alpha; fully transparent pixels are black. Premultiply
          when uploading (or sample with a straight-alpha blend) so filtered edges stay clean.
        - Sprites are 2 px apart; the outermost row and column of each sprite are repeated 1 px outwards, so
          bilinear filtering never picks up a neighbour.
        - Sprite names are unique across all atlases: the engine looks a sprite up by its name alone.

        ## Conventions

        - Colour order everywhere is `ColorType` order: 01 RED (heart), 02 YELLOW (star), 03 GREEN (leaf drop),
          04 BLUE (round gem), 05 PURPLE (hexagon), 06 ORANGE (square candy). Each colour has its own silhouette,
          and specials, cracker blocks, rings and chameleons carry the colour's emblem so colour-blind players
          can tell them apart.
        - Layer sprites with several defences end in `_01`, `_02`, ...: `_0d` is the look at defence d
          (`List_Sprite` entry d - 1).
        - Multi-cell pictures (candy bars, cakes, jewel tree, jelly king) are drawn at their full size in cells
          (144 px per cell); the pivot is the centre of the whole block.
        - Drop arrows: `board_arrow_u` belongs to feed side `U` (fed from above, so it points down),
          `_d` points up, `_l` points right, `_r` points left; the list `DropDirections` is u, d, l, r.
        - Goal pictures used in the HUD ("item_01", "panel_wafer_01", "Food_01", "Mission_L", ...) keep the
          names the goal table uses; world sprites used in the UI should be sized by the widget, not by
          their pixels-per-unit.
        - Backgrounds (`stage_bg_*`, `map_bg_*`, `title_bg`, `truck_yard_bg`) are soft and drawn at half the
          design resolution (360 x 640); show them scaled x2.

        """;
}
