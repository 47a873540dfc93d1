using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Screens;

/// <summary>The map's side menu: the fan of entries, the option toggles and their covers, and the map's moving parts.</summary>
public sealed class SideMenuTests : IDisposable
{
    private readonly RoadGame game = new();

    public void Dispose() => game.Dispose();

    private MenuManager Menu => game.Headless.Scene.FindObjectOfType<MenuManager>(includeInactive: true)!;

    [Fact]
    public void The_fan_puts_entry_i_at_140_plus_100_i_the_first_at_once_the_fourth_after_0_3_s_and_folds_back()
    {
        var menu = Menu;
        menu.moveToOption();
        Assert.True(menu.isOpen);
        Assert.Equal(140f, menu.m_OptionObjs[0].Transform.LocalPosition.Y);
        game.Seconds(0.15f);
        Assert.True(menu.m_OptionObjs[3].Transform.LocalPosition.Y < 440f);
        game.Seconds(0.2f);
        Assert.Equal([140f, 240f, 340f, 440f], menu.m_OptionObjs.Take(4).Select(o => o.Transform.LocalPosition.Y));
        Assert.All(menu.m_OptionObjs, o => Assert.True(o.ActiveSelf));

        menu.moveToOption();
        game.Seconds(0.7f);
        Assert.False(menu.isOpen);
        Assert.All(menu.m_OptionObjs, o => Assert.Equal(0f, o.Transform.LocalPosition.Y));
        Assert.All(menu.m_OptionObjs, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void On_the_first_map_the_closed_menu_keeps_every_entry_hidden_and_its_shop_and_more_games_entries_work()
    {
        Assert.False(Menu.isOpen);
        Assert.All(Menu.m_OptionObjs, o => Assert.False(o.ActiveSelf));
        Assert.Equal(7, Menu.m_OptionObjs.Count);

        game.Press("moveToOption");
        game.Seconds(0.8f);
        game.Press("Entry6");
        Assert.Contains(game.Host.LogLines.Lines, l => l.Message.StartsWith("OpenURL ::::", StringComparison.Ordinal));
        game.Press("Entry5");
        game.WaitFor(PopupIds.Shop);
        Assert.False(Menu.isOpen);
    }

    [Theory]
    [InlineData(0, SaveKeys.Bg_Snd, MenuManager.MusicCover)]
    [InlineData(1, SaveKeys.Effect_Snd, MenuManager.EffectCover)]
    [InlineData(2, SaveKeys.Notification, MenuManager.NotificationCover)]
    public void Each_toggle_stores_its_value_at_once_and_shows_its_cover_exactly_while_off(int entry, string key, int cover)
    {
        var menu = Menu;
        Action toggle = entry switch { 0 => menu.BGSoundSetting, 1 => menu.EffectSoundSetting, _ => menu.NotificationSetting };
        Assert.False(menu.m_OptionCoverObjs[cover].ActiveSelf);
        toggle();
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(key, -1));
        Assert.True(menu.m_OptionCoverObjs[cover].ActiveSelf);
        toggle();
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(key, -1));
        Assert.False(menu.m_OptionCoverObjs[cover].ActiveSelf);
        Assert.True(game.Data.Bg_Snd && game.Data.Effect_Snd && game.Data.Notification == 1);
    }

    [Fact]
    public void A_notification_value_other_than_0_or_1_is_left_alone()
    {
        game.Data.Notification = 2;
        Menu.NotificationSetting();
        Assert.Equal(2, game.Data.Notification);
    }

    [Fact]
    public void The_menu_opens_settings_only_with_input_unlocked_and_folds_itself_in()
    {
        var menu = Menu;
        menu.moveToOption();
        game.Game.m_isTouch = false;
        menu.OpenOptionPopup();
        Assert.Equal(-1, game.Popups.TopId);
        game.Game.m_isTouch = true;
        menu.OpenOptionPopup();
        Assert.Equal(PopupIds.Option, game.Popups.TopId);
        Assert.False(menu.isOpen);
    }

    [Fact]
    public void A_second_camera_shake_during_a_shake_is_ignored_and_the_next_after_it_runs()
    {
        var go = game.Headless.Scene.CreateObject("Cam");
        var shake = go.AddComponent<CameraShake>();
        shake.ShakeCameraPosition(0.5f, 10);
        game.Seconds(0.2f);
        shake.ShakeCameraPosition(2f, 10);
        game.Seconds(0.4f);
        Assert.False(shake.IsShaking);
        shake.ShakeCameraRotation(0.5f, 1);
        Assert.True(shake.IsShaking);
    }

    [Fact]
    public void A_path_follower_at_speed_2_on_a_path_of_length_4_stops_about_2_s_after_it_starts()
    {
        var path = game.Headless.Scene.CreateObject("Path").AddComponent<MotionPath>();
        path.controlPoints = [Vector3.Zero, new(2, 0, 0), new(4, 0, 0)];
        Assert.Equal(4f, path.length, 2);
        var follower = game.Headless.Scene.CreateObject("Follower").AddComponent<FollowMotionPath>();
        follower.motionPath = path;
        follower.speed = 2;
        game.Seconds(1.9f);
        Assert.True(follower.Enabled);
        Assert.Equal(3.8f, follower.Transform.Position.X, 1);
        game.Seconds(0.2f);
        Assert.False(follower.Enabled);
    }

    [Fact]
    public void A_looping_rocker_turns_to_minus_10_from_1_1_s_reaches_it_1_s_later_then_swings_to_plus_10()
    {
        var go = game.Headless.Scene.CreateObject("Deco");
        var rock = go.AddComponent<Rocking>();
        rock.IsLoop = true;
        game.Step();
        game.Seconds(1.05f);
        Assert.Equal(0f, go.Transform.LocalEulerAngles.Z, 2);
        game.Seconds(1.1f);
        Assert.Equal(-10f, Angle(go), 1);
        game.Seconds(2.0f);
        Assert.Equal(10f, Angle(go), 1);
        Assert.True(rock.IsPlay);
    }

    private static float Angle(GameObject go)
    {
        var z = go.Transform.LocalEulerAngles.Z % 360f;
        return z > 180 ? z - 360 : z < -180 ? z + 360 : z;
    }

    [Fact]
    public void The_maps_decorations_swing_on_their_foot_and_stay_where_their_row_puts_them()
    {
        var decoration = game.Shown("Decoration", game.List.GameObject).Transform;
        var placed = decoration.LocalPosition;
        game.Seconds(2.5f);
        float z = decoration.LocalEulerAngles.Z;
        Assert.InRange(Math.Abs(z > 180 ? z - 360 : z), 0.5f, StageRowDecor.SwingDegrees + 0.01f);
        var row = decoration.Parent!.GameObject;
        row.SetActive(false);
        row.SetActive(true);
        Assert.Equal(placed, decoration.LocalPosition);
    }

    [Fact]
    public void A_first_clear_of_a_gold_box_stage_opens_the_box_and_pays_its_gold_as_the_gold_gift()
    {
        game.Data.CurrentStage = 9;
        for (int s = 1; s <= 9; s++) game.Data.BestStars[s] = 1;
        game.List.Init();
        game.Step(3);
        var list = game.List;
        var record = list.m_StageDatas[9];
        Assert.True(record.isGoldBox && !record.isGoldBoxOpen && record.Gold > 0);
        StageItem.isNextPlayButtonClick = false;
        list.nowplaystage = 9;
        game.Data.BestStars[10] = 1;
        game.Game.newstageclear = true;
        int gold = game.Data.MyGold;
        list.StageSartSetting(1);
        Assert.True(game.RunUntil(() => game.Popups.PopupObject(PopupIds.SpecialGift) is { ActiveSelf: true }, 300));
        Assert.Equal(gold + record.Gold, game.Data.MyGold);
        Assert.True(record.isGoldBoxOpen);
        Assert.Equal(10, list.TotalnowStage);
    }
}
