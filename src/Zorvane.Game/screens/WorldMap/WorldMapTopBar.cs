using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Builds the world map's top bar, its side icons and the bottom button row, and wires them to <see cref="WorldMapUI"/>.</summary>
public static class WorldMapTopBar
{
    public static readonly Color Ink = new(0.42f, 0.18f, 0.42f, 1f);

    public static WorldMapUI Build(Transform parent, UI_WorldMap screen)
    {
        var root = UIBuilder.Object(parent, "WorldMapUI");
        var ui = root.AddComponent<WorldMapUI>();
        var t = root.Transform;
        float y = UI_WorldMap.TopBarY;

        // The bar and its icons clear the top banner.
        var top = AnchorCtrl.TopGroup(t, "Top_Anchor");
        UIBuilder.Sprite(top, "Bar", "map_top_bar", new Vector2(704, 112), 0, UISpriteType.Sliced, new Vector2(0, y));

        UIBuilder.Sprite(top, "Gold Icon", "ui_gold_icon", new Vector2(60, 60), 2, position: new Vector2(-298, y));
        ui.MyGold = Label(top, "MyGold", "0", WorldMapUI.GoldFontSize, new Vector2(-212, y));
        var plus = UIBuilder.Button(top, "goldplus", "ui_button_plus", new Vector2(52, 52), 3, ui.goldplusclick, new Vector2(-132, y));
        ui.goldplus = plus.GetComponent<UISprite>();
        ButtonAnimations.Add(plus.GameObject);

        UIBuilder.Button(top, "GiftBox", "ui_giftbox", new Vector2(76, 76), 2, ui.OnClickGiftBoxWithStar, new Vector2(-62, y + 4));
        UIBuilder.Sprite(top, "GiftBox Star", "ui_star_on", new Vector2(34, 34), 4, position: new Vector2(-36, y - 24));
        ui.giftBoxStar = Label(top, "giftBoxStar", "0/5", 28, new Vector2(22, y));

        UIBuilder.Button(top, "Bank", "ui_coin_bank", new Vector2(76, 76), 2, ui.OnClickOpenBank, new Vector2(108, y + 2));
        ui.bankCoinLabel = Label(top, "bankCoinLabel", "0/3000", 26, new Vector2(222, y));

        // Left column: the super sale and the special mission.
        var sale = UIBuilder.Button(top, "supersaleicon", "ui_sale_tag", new Vector2(100, 58), 2, ui.supersaleclick, new Vector2(-306, y - 100));
        ui.supersaleicon = sale.GetComponent<UISprite>();
        ui.supersaletime = Label(sale.Transform, "supersaletime", "", 22, new Vector2(0, -50));
        ui.supersaletime.Color = Color.White;
        ui.supersaletime.Effect = LabelEffect.Outline;
        ui.supersaletime.EffectColor = Ink;
        ui.supersaleAnimation = ButtonAnimations.Add(sale.GameObject, special: true);
        sale.GameObject.SetActive(false);

        // Right column: the free coin for a video.
        var free = UIBuilder.Button(top, "FreeCoin", "ui_free_coin", new Vector2(88, 88), 2, ui.FreeCoinClick, new Vector2(312, y - 112));
        ui.freecoineffect = UIBuilder.Sprite(free.Transform, "freecoineffect", "ui_badge_new", new Vector2(34, 34), 5, position: new Vector2(30, 32));
        ui.freecoineffect.GameObject.AddComponent<MarkerBob>().Height = 6f;
        ui.rewardSprite = UIBuilder.Sprite(free.Transform, "rewardSprite", "gold_05", new Vector2(40, 40), 4, position: new Vector2(-22, -50));
        ui.rewardText = Label(free.Transform, "rewardText", "+50", 22, new Vector2(14, -50));
        ui.rewardText.Color = Color.White;
        ui.rewardText.Effect = LabelEffect.Outline;
        ui.rewardText.EffectColor = Ink;
        ui.freecointime = Label(free.Transform, "freecointime", "", 22, new Vector2(-8, -80));
        ui.freecointime.Color = Color.White;
        ui.freecointime.Effect = LabelEffect.Outline;
        ui.freecointime.EffectColor = Ink;
        ui.freecointime.GameObject.SetActive(false);
        UIBuilder.Button(top, "FreeRewardList", "ui_next_marker", new Vector2(36, 36), 4, ui.freecoinlistclick, new Vector2(338, y - 60));

        // Bottom row.
        UIBuilder.Sprite(t, "Bottom Bar", "map_top_bar", new Vector2(704, 150), 0, UISpriteType.Sliced, new Vector2(0, -562)).Alpha = 0.9f;
        var grid = UIBuilder.Object(t, "BottomUIGrid", new Vector2(0, -552)).AddComponent<UIGrid>();
        grid.CellWidth = 132;
        grid.Centered = true;
        ui.BottomUIGrid = grid;
        var daily = SideButton(grid.Transform, "DailyReward", "ui_attendpopup_dailychk", () =>
        {
            if (GameManager.HasInstance && GameManager.Instance.m_isTouch) Popup_Manager.INSTANCE.ShowDailyRewardPopup();
        });
        ui.dailyRewardLabel = Label(daily, "dailyRewardLabel", "", 20, new Vector2(0, -60));
        var notice = UIBuilder.Sprite(daily, "dailyRewardNotice", "ui_badge_new", new Vector2(36, 36), 6, position: new Vector2(36, 36));
        screen.dailyRewardNotice = notice.GameObject;
        SideButton(grid.Transform, "TruckYard", "truck_shop_button", () =>
        {
            if (GameManager.HasInstance && GameManager.Instance.m_isTouch) GameManager.Instance.SetGameState(GAMESTATE.CarPort);
        });
        SideButton(grid.Transform, "Shop", "ui_shop_package_1", ui.goldplusclick);
        SideButton(grid.Transform, "MissionIcon", "map_mission_icon", ui.MissionIconClick);

        var flight = UIBuilder.Sprite(t, "dailyrewardgold", "gold_05", new Vector2(140, 140), 20);
        var ani = flight.GameObject.AddComponent<dailyrewardgoldani>();
        ani.m_worldmap = ui;
        ani.target = ui.MyGold.Transform;
        ui.dailyrewardgold = flight;
        flight.GameObject.SetActive(false);
        return ui;
    }

    private static UILabel Label(Transform parent, string name, string text, float size, Vector2 position)
    {
        var label = UIBuilder.Label(parent, name, text, size, 5, position: position);
        label.Color = Ink;
        return label;
    }

    private static Transform SideButton(Transform grid, string name, string icon, Action click)
    {
        var button = UIBuilder.Button(grid, name, "map_side_button", new Vector2(96, 96), 2, click);
        button.GetComponent<UISprite>()!.Type = UISpriteType.Simple;
        UIBuilder.Sprite(button.Transform, "Icon", icon, new Vector2(66, 66), 3);
        return button.Transform;
    }
}
