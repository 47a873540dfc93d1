using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Builds the map's side menu: the settings button at the lower left with its fan of entries, and the play button.</summary>
public static class SideMenuView
{
    public const float EntrySize = 84f;

    /// <summary>The pill behind an entry's caption; long captions shrink to fit it.</summary>
    public static readonly Vector2 CaptionPill = new(180, 40);
    public static readonly Vector2 MenuAt = new(-300, -420);
    public static readonly Vector2 PlayAt = new(250, -420);
    public const int MoreGamesText = 607;

    public static MenuManager Build(Transform parent, int depth)
    {
        var panel = UIBuilder.Panel(parent, "SideMenu", depth);
        var root = UIBuilder.Object(panel.Transform, "MenuManager", MenuAt);
        var menu = root.AddComponent<MenuManager>();
        var t = root.Transform;
        // Entries rest behind the menu button and fan out above it.
        (string Icon, string? Off, int Text, Action Click)[] entries =
        [
            ("ui_music_on", "ui_music_off", 503, menu.BGSoundSetting),
            ("ui_sound_on", "ui_sound_off", 502, menu.EffectSoundSetting),
            ("ui_badge_new", "ui_lock", 504, menu.NotificationSetting),
            ("ui_settings", null, 19, menu.OpenOptionPopup),
            ("ui_star_on", null, 33, menu.moveToGameCenter),
            ("ui_gold_icon", null, 129, menu.moveToShop),
            ("ui_heart", null, MoreGamesText, menu.moregameclick),
        ];
        for (int i = 0; i < entries.Length; i++)
        {
            var (icon, off, text, click) = entries[i];
            var (button, caption) = MenuPopupBuilder.IconButton(t, "Entry" + i, icon, Vector2.Zero, click, EntrySize);
            LocalizedLabel.Bind(caption, text);
            caption.FontSize = 20;
            caption.Transform.LocalPosition = new Vector3(EntrySize / 2 + CaptionPill.X / 2, 0, 0);
            caption.FitInto(CaptionPill.X - 14, CaptionPill.Y - 4, wrap: false);
            UIBuilder.Sprite(button.Transform, "CaptionBG", "ui_toast", CaptionPill, 7, UISpriteType.Sliced,
                new Vector2(EntrySize / 2 + CaptionPill.X / 2, 0)).Alpha = 0.85f;
            caption.Color = Color.White;
            caption.Effect = LabelEffect.Outline;
            caption.EffectColor = PopupKit.Ink;
            menu.m_OptionObjs.Add(button.GameObject);
            if (off != null)
            {
                var cover = UIBuilder.Sprite(button.Transform, "Cover", off, new Vector2(EntrySize * 0.7f, EntrySize * 0.7f), 9);
                menu.m_OptionCoverObjs.Add(cover.GameObject);
            }
        }
        var gear = UIBuilder.Button(t, "moveToOption", "map_side_button", new Vector2(100, 100), 20, menu.moveToOption);
        gear.GetComponent<UISprite>()!.Type = UISpriteType.Simple;
        menu.gamecenter_btn = UIBuilder.Sprite(gear.Transform, "Icon", "ui_settings", new Vector2(70, 70), 21);

        var play = PopupKit.Button(panel.Transform, "StartGameDirectly", "green", new Vector2(200, 84), PlayAt, menu.StartGameDirectly, 30);
        LocalizedLabel.Bind(play.Caption, 518);
        play.Button.GameObject.AddComponent<ButtonAniManager>();
        menu.optionchk();
        // The manager woke before its entries existed: they rest folded behind the button from the start.
        menu.FoldAway();
        return menu;
    }
}
