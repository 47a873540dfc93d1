using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game.Tests.Match;

namespace Zorvane.Game.Tests.Presentation;

public class HudTests
{
    [Theory]
    [InlineData(999, 0.333f, false, false, false)]
    [InlineData(1000, 0.5f, true, false, false)]
    [InlineData(2000, 0.8889f, true, true, false)]
    [InlineData(3000, 1f, true, true, true)]
    public void Gauge_and_stars_at_the_marks(int score, float gauge, bool s1, bool s2, bool s3)
    {
        using var h = new StageHarness();
        var s = StageHarness.Plain();
        (s.scoreStar1, s.scoreStar2, s.scoreStar3) = (1000, 2000, 3000);
        Assert.True(h.Start(s));
        var hud = UI_ThreeMatch.Instance!;
        hud.ScoreUIInit();
        hud.ScoreUpdate(score);
        Assert.Equal(gauge, hud.ScoreGauge!.FillAmount, 3);
        Assert.Equal((s1, s2, s3), (hud.Star1!.ActiveSelf, hud.Star2!.ActiveSelf, hud.Star3!.ActiveSelf));
    }

    [Fact]
    public void Stage_without_star_scores_keeps_gauge_and_marks()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        var hud = UI_ThreeMatch.Instance!;
        var mark1 = hud.Score1_trm!.LocalPosition;
        hud.ScoreUIInit();
        hud.ScoreUpdate(5000);
        Assert.Equal(0f, hud.ScoreGauge!.FillAmount);
        Assert.False(hud.Star1!.ActiveSelf);
        Assert.Equal(mark1, hud.Score1_trm.LocalPosition);
    }

    [Fact]
    public void The_move_warning_plays_its_clip_from_the_start_each_time_and_goes_home_when_it_ends()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        var hud = UI_ThreeMatch.Instance!;
        var pool = ObjectPool.Instance;
        for (int round = 0; round < 2; round++)
        {
            hud.MoveWarning();
            var warning = pool.objectPools[hud.PF_MoveWarning!].Single(o => o.ActiveSelf);
            h.Host.Step();
            Assert.True(warning.Transform.LocalScale.X < 0.6f, "the clip did not start over");
            h.Host.Step(94);
            Assert.True(warning.ActiveSelf);
            Assert.Equal(1f, warning.Transform.LocalScale.X, 3);
            h.Host.Step(2);
            Assert.False(warning.ActiveSelf);
            Assert.Same(pool.Transform, warning.Transform.Parent);
        }
        Assert.Single(pool.objectPools[hud.PF_MoveWarning!]);
    }

    [Fact]
    public void Score_label_shows_the_new_score_once_its_pop_is_over()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        var hud = UI_ThreeMatch.Instance!;
        h.Host.Step(10);
        hud.ScoreUpdate(340);
        h.Host.Step(3);
        Assert.True(hud.ScoreLabel!.Transform.LocalScale.X > 1.05f);
        Assert.Equal("0", hud.ScoreLabel.Text);
        h.Host.Step(5);
        Assert.Equal(1f, hud.ScoreLabel.Transform.LocalScale.X, 3);
        Assert.Equal("340", hud.ScoreLabel.Text);
    }

    [Theory]
    [InlineData(6, 1.2f, false)]
    [InlineData(5, 1.5f, true)]
    public void Moves_label_pops_and_turns_fast_below_six(int moves, float pop, bool fast)
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        var hud = UI_ThreeMatch.Instance!;
        hud.MoveLimitSetting(moves);
        h.Host.Step(4);
        Assert.Equal(pop, hud.MoveLabel!.Transform.LocalScale.X, 1);
        h.Host.Step(10);
        Assert.Equal(moves.ToString(CultureInfo.InvariantCulture), hud.MoveLabel.Text);
        Assert.Equal(fast, hud.m_MovesFast);
        Assert.Equal(fast ? UI_ThreeMatch._red.Color : hud.MovesColor, hud.MoveLabel.Color);
    }

    [Fact]
    public void Moves_label_stays_normal_in_bonus_time()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        h.Match.m_MatchState = MatchState.BonusTime;
        UI_ThreeMatch.Instance!.MoveLimitSetting(3);
        h.Host.Step(10);
        Assert.False(UI_ThreeMatch.Instance.m_MovesFast);
    }

    [Theory]
    [InlineData(3, -1, null)]
    [InlineData(4, 0, "compose_well_done")]
    [InlineData(5, 1, "compose_perfect")]
    [InlineData(6, 2, "compose_victory")]
    [InlineData(8, 2, "compose_victory")]
    [InlineData(9, 1, "compose_perfect")]
    [InlineData(12, 1, "compose_perfect")]
    public void Combo_banner_table(int combo, int banner, string? clip)
    {
        var shown = UI_ThreeMatch.ComboBanner(combo);
        Assert.Equal(banner, shown?.Banner ?? -1);
        Assert.Equal(clip, shown?.Clip);
    }

    [Theory]
    [InlineData(40, 10, 75)]
    [InlineData(40, 0, 100)]
    [InlineData(0, 0, 0)]
    public void Jam_slot_shows_the_percent_laid(int total, int left, int percent) =>
        Assert.Equal(percent, GoalItem.JamPercent(total, left));

    [Fact]
    public void Jam_slot_keeps_its_label_at_hundred_percent_and_others_show_the_check()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        var slot = UI_ThreeMatch.Instance!.m_ListGoalItem[0];
        slot.SetLabel(100, true);
        Assert.True(slot.m_Label!.GameObject.ActiveSelf);
        Assert.False(slot.m_Check!.GameObject.ActiveSelf);
        Assert.Equal("100%", slot.m_Label.Text);
        slot.SetLabel(0, false);
        Assert.False(slot.m_Label.GameObject.ActiveSelf);
        Assert.True(slot.m_Check.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, -70f)]
    [InlineData(4, -105f)]
    public void Goal_container_centres_the_shown_slots(int goals, float x) => Assert.Equal(x, UI_ThreeMatch.GoalContainerX(goals));

    [Theory]
    [InlineData(12, "12")]
    [InlineData(10003, "3")]
    public void Stage_label(int stage, string text) => Assert.Equal(text, UI_ThreeMatch.StageLabel(stage));

    [Theory]
    [InlineData(MissionKind.Red, "item_01")]
    [InlineData(MissionKind.Rainbow_Rainbow, "Mission_RR")]
    [InlineData(MissionKind.Hamburger, "Food_06")]
    [InlineData(MissionKind.JellyKing, "")]
    [InlineData((MissionKind)0, "")]
    [InlineData((MissionKind)42, "")]
    public void Goal_pictures(MissionKind kind, string sprite) => Assert.Equal(sprite, GoalItem.GetMissionSpriteName(kind));

    [Fact]
    public void Goal_flight_arrives_once_and_returns_its_sprite()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        var hud = UI_ThreeMatch.Instance!;
        int arrived = 0;
        hud.StartRoutine(hud.GetMissionItemAnim(h.Cell(4, 4).m_Item!.GameObject, 0, MissionKind.Red, 0, false, () => arrived++));
        Assert.Single(hud.LoadedMissionItemTemps);
        var sprite = hud.LoadedMissionItemTemps[0];
        h.Host.Step(120);
        Assert.Equal(1, arrived);
        Assert.Empty(hud.LoadedMissionItemTemps);
        Assert.False(sprite.GameObject.ActiveSelf);
    }

    [Fact]
    public void Flights_under_way_are_stopped_at_stage_start_and_never_arrive()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        var hud = UI_ThreeMatch.Instance!;
        int arrived = 0;
        hud.StartRoutine(hud.GetMissionItemAnim(h.Cell(4, 4).m_Item!.GameObject, 0, MissionKind.Red, 0, false, () => arrived++));
        var sprite = hud.LoadedMissionItemTemps[0];
        hud.UI_Init();
        h.Host.Step(120);
        Assert.Equal(0, arrived);
        Assert.Empty(hud.LoadedMissionItemTemps);
        Assert.False(sprite.GameObject.ActiveSelf);
    }

    [Fact]
    public void Floating_score_sits_over_its_cell_and_goes_home_after_its_sequence()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        var hud = UI_ThreeMatch.Instance!;
        h.Host.Step(130);
        hud.ScoreText(60, h.Cell(0, 8).GetBoardPos(), ColorType.BLUE);
        var list = new List<UILabel>();
        hud.ThreeMatch_Obj!.GetComponentsInChildren(list);
        var label = list.Find(l => l.Text == "60" && l.GameObject.Name == "PF_ScoreText");
        Assert.NotNull(label);
        Assert.Equal(UI_ThreeMatch._blue.Color, label!.Color);
        // The number shades down to the pair's darker colour; its white outline does not.
        h.Host.Step(20);
        var draw = (h.Host.Scene.Services.TryGet<RenderSystem>() ?? RenderSystem.Install(h.Host.Scene)).List;
        h.Host.Step();
        var passes = draw.Commands.ToArray().Where(c => c.Kind == DrawKind.Text && c.Text == "60").ToList();
        Assert.Equal(5, passes.Count);
        var text = Assert.Single(passes, c => c.HasGradient);
        Assert.Equal(UI_ThreeMatch._blue.EffectColor with { A = text.Color.A }, text.ColorBottom);
        Assert.All(passes.Where(c => !c.HasGradient), c => Assert.Equal(Color.White with { A = c.Color.A }, c.Color));
        // The cell is the board's lower-left one: the label is at the lower left of the HUD too.
        Assert.True(label.Transform.Position.X < -150 && label.Transform.Position.Y < 0, label.Transform.Position.ToString());
        h.Host.Step(60 * 3);
        Assert.False(label.GameObject.ActiveSelf);
    }
}
