using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Lays out the HUD's bottom bar: the three booster buttons (picture, count badge, plus badge, selection ring,
/// glow and cover), the free booster piece and free-coin video buttons, and the templates of the three use scenes.
/// </summary>
public static class BoosterBar
{
    public const float BarY = -560f;
    public const float SlotPitch = 150f;
    public const float ButtonSize = 130f;
    public const float SideX = 292f;
    public const float SideSize = 100f;
    public const int SceneDepth = HudLayout.FlightDepth + 5;

    /// <summary>Booster pictures by slot (hammer, bomb, lightning).</summary>
    public static readonly string[] Icons = ["c_item_01", "c_item_02", "c_item_03"];

    /// <summary>Builds the bar under the HUD's root and fills the HUD's booster fields and templates.</summary>
    public static void Build(UI_ThreeMatch hud, Transform root)
    {
        var bar = UIBuilder.Object(root, "CashItems", new Vector2(0, BarY));
        // The blocker's panel depth: a selected button lifted by its widget depths then draws and takes taps above the dim strips.
        var panel = bar.AddComponent<UIPanel>();
        panel.Depth = HudLayout.HudDepth + 1;
        var shade = bar.AddComponent<BoosterBarShade>();
        shade.hud = hud;
        shade.panel = panel;
        for (int i = 0; i < UI_ThreeMatch.CashItemCount; i++) BuildSlot(hud, bar.Transform, i);
        BuildFreeButtons(hud, bar.Transform);

        var scene = hud.Scene;
        hud.PF_Cash_Hammer = Register(scene, "PF_Cash_Hammer", s => BuildScene(s, UI_ThreeMatch.CashItem.Hammer));
        hud.PF_Cash_Bomb = Register(scene, "PF_Cash_Bomb", s => BuildScene(s, UI_ThreeMatch.CashItem.Bomb));
        hud.PF_Cash_Thunder = Register(scene, "PF_Cash_Thunder", s => BuildScene(s, UI_ThreeMatch.CashItem.Lightning));
    }

    private static void BuildSlot(UI_ThreeMatch hud, Transform bar, int i)
    {
        var slot = UIBuilder.Object(bar, "CashItemSlot" + (i + 1), new Vector2(SlotPitch * (i - 1), 0));
        var glow = UIBuilder.Sprite(slot.Transform, "Glow", "fx_glow", new Vector2(200, 200), 1);
        glow.Color = new Color(1f, 0.85f, 0.35f, 0.8f);
        glow.Blend = BlendMode.Additive;
        glow.GameObject.SetActive(false);
        hud.CashItemEffect.Add(glow.GameObject);

        var button = UIBuilder.Button(slot.Transform, "CashItem" + (i + 1), "hud_booster_button", new Vector2(ButtonSize, ButtonSize), 4);
        button.Click += () => hud.ButtonClick(button.GameObject);
        hud.List_CashItemButton.Add(button.GameObject);
        var ring = UIBuilder.Sprite(button.Transform, "Selected", "hud_booster_selected", new Vector2(156, 156), 3);
        ring.GameObject.SetActive(false);
        hud.List_CashItemSelected.Add(ring.GameObject);
        UIBuilder.Sprite(button.Transform, "Icon", Icons[i], new Vector2(100, 100), 5, position: new Vector2(0, 4));

        // The badge hangs under the count label, so hiding the label hides its badge.
        var count = UIBuilder.Label(button.Transform, "Count", "0", 26, 8, position: new Vector2(44, -44));
        count.Pivot = new Vector2(0.5f, 0.5f);
        count.Effect = LabelEffect.Outline;
        count.EffectColor = Color.FromBytes(90, 30, 70);
        count.EffectDistance = new Vector2(2, 2);
        UIBuilder.Sprite(count.Transform, "Badge", "hud_booster_count", new Vector2(48, 48), 7);
        hud.List_CashItemLabel.Add(count);
        var plus = UIBuilder.Sprite(button.Transform, "Plus", "hud_booster_plus", new Vector2(48, 48), 7, position: new Vector2(44, -44));
        plus.GameObject.SetActive(false);
        hud.List_CashItemPlus.Add(plus.GameObject);

        // The cover sits beside the button, not in it: it takes the taps while shown and is never lifted.
        var cover = UIBuilder.Sprite(slot.Transform, "Cover", "hud_booster_cover", new Vector2(ButtonSize, ButtonSize), 9);
        cover.HitTarget = true;
        hud.CashItemCovers.Add(cover.GameObject);
    }

    private static void BuildFreeButtons(UI_ThreeMatch hud, Transform bar)
    {
        var free = UIBuilder.Button(bar, "FreeCashItem", "hud_booster_button", new Vector2(SideSize, SideSize), 4, position: new Vector2(-SideX, 0));
        free.Click += hud.OnClickFreeCashItemButton;
        UIBuilder.Sprite(free.Transform, "Icon", "item_rainbow", new Vector2(70, 70), 5, position: new Vector2(0, 4));
        UIBuilder.Sprite(free.Transform, "Video", "ui_video", new Vector2(42, 33), 6, position: new Vector2(30, -32));
        hud.FreeCashItemObj = free.GameObject;

        var coin = UIBuilder.Button(bar, "FreeCoin", "ui_free_coin", new Vector2(SideSize, SideSize), 4, position: new Vector2(SideX, 0));
        coin.Click += hud.freecoinclick;
        UIBuilder.Sprite(coin.Transform, "Video", "ui_video", new Vector2(42, 33), 6, position: new Vector2(30, -32));
        var time = UIBuilder.Label(coin.Transform, "freecointime", "", 22, 7, position: new Vector2(0, -58));
        time.Pivot = new Vector2(0.5f, 0.5f);
        time.Effect = LabelEffect.Outline;
        time.EffectColor = Color.FromBytes(90, 30, 70);
        time.EffectDistance = new Vector2(2, 2);
        time.GameObject.SetActive(false);
        hud.freecointime = time;
        hud.FreecoinObj = coin.GameObject;
        coin.GameObject.AddComponent<FreeCoinCountdown>().Hud = hud;
        coin.GameObject.SetActive(false);
    }

    private static Template Register(Scene scene, string name, Func<Scene, GameObject> build) =>
        scene.Templates.Get(name) ?? scene.Templates.Register(name, build);

    private static GameObject BuildScene(Scene scene, UI_ThreeMatch.CashItem kind)
    {
        var go = scene.CreateObject("PF_Cash_" + kind);
        go.Layer = UILayers.UI;
        var play = go.AddComponent<CashItemScene>();
        play.Kind = kind;
        var icon = Icons[(int)kind];
        switch (kind)
        {
            case UI_ThreeMatch.CashItem.Hammer:
                var arm = UIBuilder.Object(go.Transform, "Arm");
                play.Arm = arm.Transform;
                // The picture's handle points back at the grip, so its head lands on the cell.
                play.Picture = UIBuilder.Sprite(arm.Transform, "Hammer", icon, new Vector2(150, 150), SceneDepth,
                    position: new Vector2(CashItemScene.HammerHead.X * 0.8f, CashItemScene.HammerHead.Y * 0.8f));
                play.Picture.Transform.LocalEulerAngles = new Vector3(0, 0, 108);
                play.Flash = UIBuilder.Sprite(go.Transform, "Flash", "fx_bomb_flash", new Vector2(150, 150), SceneDepth + 1,
                    position: new Vector2(CashItemScene.HammerHead.X, CashItemScene.HammerHead.Y));
                play.Flash.Blend = BlendMode.Additive;
                break;
            case UI_ThreeMatch.CashItem.Bomb:
                play.Picture = UIBuilder.Sprite(go.Transform, "Bomb", icon, new Vector2(120, 120), SceneDepth);
                break;
            default:
                play.Glow = UIBuilder.Sprite(go.Transform, "Glow", "fx_glow", new Vector2(150, 150), SceneDepth - 1);
                play.Glow.Color = new Color(0.55f, 0.8f, 1f, 0.9f);
                play.Glow.Blend = BlendMode.Additive;
                play.Bolt = UIBuilder.Sprite(go.Transform, "Bolt", "fx_lightning", new Vector2(170, 64), SceneDepth, position: new Vector2(0, 85));
                play.Bolt.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
                play.Bolt.Blend = BlendMode.Additive;
                play.Picture = UIBuilder.Sprite(go.Transform, "Lightning", icon, new Vector2(110, 110), SceneDepth + 1);
                break;
        }
        return go;
    }
}
