using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The looks of the goal and obstacle pieces that need more than one sprite: counts, frames and hints.</summary>
public static partial class PieceTemplates
{
    // Digits sit on the white dial of the bomb body, dark so they read on it.
    private static readonly Vector2 CountDigitSize = new(0.15f, 0.2f);
    private static readonly Vector3 CountDialOffset = new(0, -0.04f, -0.01f);
    private static readonly Color CountDigitColor = new(0.2f, 0.16f, 0.22f, 1f);

    private static void ObstacleLook(Scene scene, Item item, GameObject look, Func<string, Sprite?> sprite)
    {
        switch (item)
        {
            case TimeBombItem bomb:
                TimeBombLook(scene, bomb, look, sprite);
                break;
            case JellyMon mon:
                JellyMonLook(scene, mon, look, sprite);
                break;
            case GhostItem ghost:
                GhostLook(ghost, look, sprite);
                break;
            case JellyBearItem bear:
                JellyBearLook(scene, bear, look, sprite);
                break;
        }
    }

    private static SpriteRenderer PieceSprite(Scene scene, string name, Transform parent, Sprite? s, Vector3 at, Vector2? size)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = s;
        r.Size = size;
        r.Mask = MaskMode.VisibleOutsideMask;
        r.MaskBits = GapMaskBit;
        return r;
    }

    // The count is a child of the sprite object, so it hides and pulses with the piece.
    private static void TimeBombLook(Scene scene, TimeBombItem bomb, GameObject look, Func<string, Sprite?> sprite)
    {
        var count = scene.CreateObject("Count", look.Transform);
        count.Transform.LocalPosition = CountDialOffset;
        var digits = count.AddComponent<CountDigits>();
        for (int d = 0; d < 10; d++) digits.Digits[d] = sprite("fx_digit_" + d);
        for (int i = 0; i < CountDigits.MaxDigits; i++)
        {
            var r = PieceSprite(scene, "Digit" + i, count.Transform, digits.Digits[0], Vector3.Zero, CountDigitSize);
            r.Color = CountDigitColor;
            digits.Places.Add(r);
        }
        digits.Pitch = CountDigitSize.X * 0.8f;
        bomb.m_TextMesh = digits;
    }

    private static void JellyMonLook(Scene scene, JellyMon mon, GameObject look, Func<string, Sprite?> sprite)
    {
        mon.SpriteAnim = look.AddComponent<FrameAnimation>();
        mon.SpriteAnim.Loop = false;
        var lists = new[] { mon.List_AnimSprite_1, mon.List_AnimSprite_2, mon.List_AnimSprite_3, mon.List_AnimSprite_4, mon.List_AnimSprite_5, mon.List_AnimSprite_6 };
        for (int c = 0; c < MatchDefine.MaxColor; c++)
        {
            string baseName = "item_" + (c + 1).ToString("00", CultureInfo.InvariantCulture) + "_jellymon";
            // Mouth open, chew, twice, then back to the resting look.
            foreach (var suffix in (ReadOnlySpan<string>)["_eat_1", "_eat_2", "_eat_1", "_eat_2", ""])
                if (sprite(baseName + suffix) is { } s) lists[c].Add(s);
            mon.List_JumpSprite.Add(sprite(baseName + "_jump"));
        }
        var glow = PieceSprite(scene, "TouchEffect", mon.Transform, sprite("fx_glow"), new Vector3(0, 0, 0.05f),
            new Vector2(MatchDefine.BoardWidth * 1.35f, MatchDefine.BoardHeight * 1.35f));
        glow.Color = new Color(1f, 0.9f, 0.45f, 1f);
        mon.TouchEffect = glow.GameObject;
        glow.GameObject.SetActive(false);
        var finger = PieceSprite(scene, "TutorialEffect", mon.Transform, sprite("hud_finger"), new Vector3(0.12f, -0.12f, -0.05f), new Vector2(0.35f, 0.42f));
        mon.TutorialEffect = finger.GameObject;
        finger.GameObject.SetActive(false);
    }

    // The colour's own piece, small on the bear's tummy.
    private static void JellyBearLook(Scene scene, JellyBearItem bear, GameObject look, Func<string, Sprite?> sprite)
    {
        for (int c = 0; c < MatchDefine.MaxColor; c++) bear.List_BadgeSprite.Add(sprite("item_" + (c + 1).ToString("00", CultureInfo.InvariantCulture)));
        bear.m_Badge = PieceSprite(scene, "Badge", look.Transform, bear.List_BadgeSprite[0], new Vector3(0.16f, -0.17f, -0.01f), new Vector2(0.3f, 0.3f));
    }

    private static void GhostLook(GhostItem ghost, GameObject look, Func<string, Sprite?> sprite)
    {
        ghost.SpriteAnim = look.AddComponent<FrameAnimation>();
        ghost.SpriteAnim.Loop = false;
        foreach (var name in (ReadOnlySpan<string>)["item_ghost_idle_1", "item_ghost_idle_2", "item_ghost_idle_3", "item_ghost_idle_2", "item_ghost_idle_1", "item_ghost"])
            if (sprite(name) is { } s) ghost.List_IdleAnimSprite.Add(s);
        foreach (var name in (ReadOnlySpan<string>)["item_ghost_play_1", "item_ghost_play_2", "item_ghost_play_3", "item_ghost_play_2"])
            if (sprite(name) is { } s) ghost.List_PlayAnimSprite.Add(s);
    }
}
