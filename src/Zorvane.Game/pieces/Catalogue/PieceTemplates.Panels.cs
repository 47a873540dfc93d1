using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The child objects of the layers that draw more than one sprite: belts, the jewel tree, the jelly king.</summary>
public static partial class PieceTemplates
{
    // Where the four jewels hang in the crown of the 2 x 2 tree, from its top-left cell's centre.
    private static readonly Vector3[] JewelSpots =
    [
        new(0.02f, 0.06f, -0.02f), new(0.70f, 0.06f, -0.02f), new(0.16f, -0.34f, -0.02f), new(0.56f, -0.34f, -0.02f),
    ];

    private static void LayerLook(Scene scene, Panel panel, GameObject look, Func<string, Sprite?> sprite)
    {
        switch (panel)
        {
            case ConveyerBeltPanel belt:
                BeltLook(scene, belt, look, sprite);
                break;
            case JewelTreePanel tree:
                look.Transform.LocalPosition = new Vector3(MatchDefine.BoardWidth * 0.5f, -MatchDefine.BoardHeight * 0.5f, 0);
                foreach (var spot in JewelSpots)
                {
                    var jewel = scene.CreateObject("Jewel", tree.Transform);
                    jewel.Transform.LocalPosition = spot;
                    var r = jewel.AddComponent<SpriteRenderer>();
                    r.Sprite = sprite("panel_jewel");
                    tree.m_ListJewel.Add(r);
                    jewel.SetActive(false);
                }
                break;
            case JellyKingPanel king:
                look.AddComponent<FrameAnimation>();
                foreach (var (list, names) in (ReadOnlySpan<(List<Sprite?>, string[])>)
                [
                    (king.idle, ["panel_jelly_king_idle_1", "panel_jelly_king_idle_2"]),
                    (king.moveDownSpriteAnim, ["panel_jelly_king_move_down"]),
                    (king.moveUpSpriteAnim, ["panel_jelly_king_move_up"]),
                    (king.moveSideSpriteAnim, ["panel_jelly_king_move_side"]),
                    (king.dieSpriteAnim, ["panel_jelly_king_die_1", "panel_jelly_king_die_2"]),
                ])
                    foreach (var name in names) list.Add(sprite(name));
                break;
        }
    }

    private static void BeltLook(Scene scene, ConveyerBeltPanel belt, GameObject look, Func<string, Sprite?> sprite)
    {
        SpriteRenderer Arrow(string name, Vector3 at, float angle)
        {
            var go = scene.CreateObject(name, look.Transform);
            go.Transform.LocalPosition = at;
            go.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = sprite("panel_conveyer_arrow");
            go.SetActive(false);
            return r;
        }
        belt.m_Active_1_1 = Arrow("Active_1_1", new Vector3(-0.18f, 0, -0.01f), 0);
        belt.m_Active_1_2 = Arrow("Active_1_2", new Vector3(0.18f, 0, -0.01f), 0);
        // The corner runs in from the left edge and out through the bottom one.
        belt.m_Active_2_1 = Arrow("Active_2_1", new Vector3(-0.06f, -0.06f, -0.01f), -45);

        var mask = scene.CreateObject("Mask", belt.Transform);
        var m = mask.AddComponent<SpriteRenderer>();
        m.Sprite = sprite("board_gap_mask");
        m.IsMask = true;
        m.MaskBits = GapMaskBit;
        m.Size = new Vector2(MatchDefine.BoardWidth, MatchDefine.BoardHeight);
        belt.m_Mask = mask;

        var mouth = scene.CreateObject("Particle", belt.Transform);
        var p = mouth.AddComponent<SpriteRenderer>();
        p.Sprite = sprite("panel_conveyer_end");
        p.Size = new Vector2(MatchDefine.BoardWidth * 0.5f, MatchDefine.BoardHeight);
        belt.m_Particle = mouth;
    }
}
