using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Builds and registers the templates of every piece and layer kind the catalogue has a class for.</summary>
public static partial class PieceTemplates
{
    /// <summary>Stencil bit of the gap masks; pieces are hidden where a gap mask was drawn.</summary>
    public const byte GapMaskBit = 2;

    public static void Register(Scene scene)
    {
        var sprites = scene.Services.TryGet<SpriteLibrary>();
        Sprite? Sprite(string name) => sprites != null && sprites.Contains(name) ? sprites.Get(name) : null;

        foreach (var info in TemplateCatalogue.ItemKinds)
        {
            if (info.Create == null) continue;
            var kind = info;
            scene.Templates.Register(TemplateCatalogue.ItemTemplateName(kind.Type), s => BuildItem(s, kind, Sprite));
        }
        foreach (var info in TemplateCatalogue.PanelKinds)
        {
            if (info.Create == null) continue;
            var kind = info;
            scene.Templates.Register(TemplateCatalogue.PanelTemplateName(kind.Type), s => BuildPanel(s, kind, Sprite));
        }
    }

    private static GameObject BuildItem(Scene scene, ItemTemplateInfo info, Func<string, Sprite?> sprite)
    {
        var go = scene.CreateObject(TemplateCatalogue.ItemTemplateName(info.Type));
        var look = scene.CreateObject("Sprite", go.Transform);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.Mask = MaskMode.VisibleOutsideMask;
        renderer.MaskBits = GapMaskBit;
        var item = go.AddComponent(info.Create!());
        item.m_SpriteRender = renderer;
        TemplateCatalogue.Apply(info, item, sprite);
        if (item.List_KindSprite.Count > 0) renderer.Sprite = item.List_KindSprite[0];
        switch (item)
        {
            case ButterFlyItem butterfly:
                ButterflyLook(butterfly, look, sprite);
                break;
            case RainbowItem rainbow:
                RainbowLook(scene, rainbow, sprite);
                break;
            default:
                ObstacleLook(scene, item, look, sprite);
                break;
        }
        go.AddComponent<BoxCollider2D>().Size = new Vector2(MatchDefine.BoardWidth, MatchDefine.BoardHeight);
        return go;
    }

    // Idle: a flap out and back that ends on the resting look; flight: the three tilted frames.
    private static void ButterflyLook(ButterFlyItem butterfly, GameObject look, Func<string, Sprite?> sprite)
    {
        butterfly.SpriteAnim = look.AddComponent<FrameAnimation>();
        for (int c = 0; c < MatchDefine.MaxColor; c++)
        {
            string baseName = "item_" + (c + 1).ToString("00", CultureInfo.InvariantCulture) + "_butterfly";
            var idle = butterfly.List_IdleAnimSprite[c];
            var fly = butterfly.List_FlyAnimSprite[c];
            foreach (var suffix in (ReadOnlySpan<string>)["_idle_1", "_idle_2", "_idle_3", "_idle_2", "_idle_1", ""])
                if (sprite(baseName + suffix) is { } s) idle.Add(s);
            foreach (var suffix in (ReadOnlySpan<string>)["_fly_1", "_fly_2", "_fly_3", "_fly_2"])
                if (sprite(baseName + suffix) is { } s) fly.Add(s);
        }
    }

    // The aura is a soft glow behind the piece that turns slowly; the colour clear swaps in the glowing look.
    private static void RainbowLook(Scene scene, RainbowItem rainbow, Func<string, Sprite?> sprite)
    {
        rainbow.RainbowOriginSprite = rainbow.List_KindSprite.Count > 0 ? rainbow.List_KindSprite[0] : null;
        rainbow.RainBowEffectSprite = rainbow.List_KindSprite.Count > 1 ? rainbow.List_KindSprite[1] : null;
        var aura = scene.CreateObject("Aura", rainbow.Transform);
        aura.Transform.LocalPosition = new Vector3(0, 0, 0.1f);
        var r = aura.AddComponent<SpriteRenderer>();
        r.Sprite = sprite("fx_glow");
        r.Size = new Vector2(MatchDefine.BoardWidth * 1.25f, MatchDefine.BoardHeight * 1.25f);
        r.Color = new Color(1f, 0.92f, 0.75f, 0.55f);
        r.Mask = MaskMode.VisibleOutsideMask;
        r.MaskBits = GapMaskBit;
        rainbow.Aura_Light = r;
    }

    private static GameObject BuildPanel(Scene scene, PanelTemplateInfo info, Func<string, Sprite?> sprite)
    {
        var go = scene.CreateObject(TemplateCatalogue.PanelTemplateName(info.Type));
        var look = scene.CreateObject("Sprite", go.Transform);
        var renderer = look.AddComponent<SpriteRenderer>();
        var panel = go.AddComponent(info.Create!());
        panel.m_SpriteRender = renderer;
        TemplateCatalogue.Apply(info, panel, sprite);
        if (panel.List_Sprite.Count > 0) renderer.Sprite = panel.List_Sprite[0];
        switch (panel)
        {
            case EmptyPanel gap:
                renderer.IsMask = true;
                renderer.MaskBits = GapMaskBit;
                renderer.Size = new Vector2(MatchDefine.BoardWidth, MatchDefine.BoardHeight);
                gap.m_Mask = renderer;
                break;
            case CreatorPanel creator:
                var handle = scene.CreateObject("Handle", go.Transform);
                handle.Transform.LocalPosition = new Vector3(0, 0.18f, -0.01f);
                creator.sr_handle = handle.AddComponent<SpriteRenderer>();
                creator.sr_handle.Sprite = sprite("panel_creator_handle");
                break;
            default:
                LayerLook(scene, panel, look, sprite);
                break;
        }
        return go;
    }
}
