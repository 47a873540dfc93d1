using System.Text.RegularExpressions;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Match;

/// <summary>The turn's fixed rules: the order its steps run in, their bound wait, and the counts and delays the HUD and bursts keep.</summary>
public sealed partial class TurnRuleTests
{
    [GeneratedRegex("\"e\":\"step\",\"step\":\"(\\w+)\"")]
    private static partial Regex StepEvent();

    private static List<string> Steps(MatchTraceLog log) =>
        log.Events.Select(e => StepEvent().Match(e)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();

    [Fact]
    public void After_a_move_the_obstacles_act_in_the_turns_order_before_the_mission_check()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.OneMoveBoard()));
        var log = new MatchTraceLog(() => h.Host.Frame);
        MatchTrace.Log = log;

        Assert.True(h.Swap(2, 8, 3, 8));

        var steps = Steps(log);
        // The cascade may go round Matching several times; the obstacles then act once, in this order.
        int last = steps.LastIndexOf("Matching");
        Assert.Equal(
            ["Matching", "TimeBomb", "IceCream", "ConveyerBelt", "Chameleon", "MagicColor", "BearJump", "BearSpawn", "Mission", "Wait"],
            steps.Skip(last));
    }

    /// <summary>An obstacle step whose animation never reports back, as when a tween is cut short.</summary>
    private sealed class StuckStep : ObstacleAnimStep
    {
        public int Frames;

        protected override int Running => 1;

        protected override StepType Next => StepType.MagicColor;

        public override void Step_Play() => BeginWait();

        public override void Step_Process()
        {
            Frames++;
            base.Step_Process();
        }
    }

    [Fact]
    public void An_obstacle_step_waits_at_most_ten_seconds_for_an_animation_that_never_ends()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.OneMoveBoard()));
        var stuck = new StuckStep();
        h.Match.m_DicStep[StepType.Chameleon] = stuck;

        Assert.True(h.Swap(2, 8, 3, 8));

        Assert.True(h.Match.IsWaitingForInput);
        Assert.Equal(ObstacleAnimStep.AnimFrameLimit, stuck.Frames);
        Assert.Equal(600, ObstacleAnimStep.AnimFrameLimit);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(7, true)]
    public void A_combo_banner_shows_from_the_fourth_match_of_a_cascade(int combo, bool shown)
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.OneMoveBoard()));
        h.Match.ComboCnt = combo;

        h.Match.ComboText();

        Assert.Equal(shown, h.Match.IsShowComboText);
        Assert.Equal(1, h.Match.ComboCnt);
    }

    [Fact]
    public void A_line_piece_in_a_match_bursts_a_tenth_of_a_second_after_the_plain_pieces()
    {
        using var h = new StageHarness();
        var stage = StageHarness.OneMoveBoard();
        stage.items[3 + 9 * 8] = ItemType.Line_X;
        Assert.True(h.Start(stage));
        var log = new MatchTraceLog(() => h.Host.Frame);
        MatchTrace.Log = log;

        Assert.True(h.Swap(2, 8, 3, 8));

        var bursts = log.Events.Where(e => e.Contains("\"e\":\"burst\"")).ToList();
        long FrameOf(string e) => long.Parse(Regex.Match(e, "\"f\":(\\d+)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        long plain = FrameOf(bursts.First(e => e.Contains("\"item\":\"Normal\"")));
        long line = FrameOf(bursts.First(e => e.Contains("\"item\":\"Line_X\"")));
        Assert.Equal(6, line - plain); // 0.1 s at 60 frames a second
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(6, true)]
    public void The_move_warning_comes_when_five_moves_are_left(int moves, bool warned)
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.OneMoveBoard(moves)));

        Assert.True(h.Swap(2, 8, 3, 8));
        h.Host.Step(40); // the reminder sound follows the banner by half a second

        var hud = h.Match.m_UIMgr!;
        bool banner = hud.ThreeMatch_Obj!.Transform.Children.Any(c => c.GameObject.Name.StartsWith("PF_MoveWarning", StringComparison.Ordinal) && c.GameObject.ActiveSelf);
        Assert.Equal(warned, banner);
    }
}
