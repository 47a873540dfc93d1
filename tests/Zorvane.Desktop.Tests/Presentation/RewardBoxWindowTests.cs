using Zorvane.Desktop.Tests.Window;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Presentation;

/// <summary>The reward box drifting over stage 21 in the real window; its screenshot is kept as an artefact.</summary>
public class RewardBoxWindowTests
{
    [SkippableFact]
    public void The_reward_box_crosses_the_stage_screen()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(RewardBoxWindowTests), nameof(BoxCase));
    }

    public static void BoxCase()
    {
        string? shot = null;
        float x = float.NaN;
        WindowRun.Drive(new BootOptions { Stage = "21", SkipSplash = true }, 5, host =>
        {
            long shown = -1;
            return frame =>
            {
                var box = MatchManager.Instance?.RewardBox;
                if (frame > 60 * 40 || box == null)
                {
                    if (frame > 60 * 40) host.Exit();
                    return;
                }
                if (shown < 0 && MatchManager.Instance!.IsWaitingForInput && frame > 60)
                {
                    box.Percentage = 100;
                    box.ReStart();
                    box.m_StartDelayTiem = 0;
                    shown = frame;
                }
                // Half way along its first leg.
                if (shown >= 0 && box.isPaly && frame - shown > 60 * 4 && shot == null)
                {
                    shot = Path.Combine(WindowRun.ArtifactsDir, "rewardbox-stage21.png");
                    host.SaveScreenshot(shot);
                    x = box.m_ShaftObj!.Transform.LocalPosition.X;
                    host.Exit();
                }
            };
        });
        Assert.True(shot != null && File.Exists(shot), "no screenshot of the box");
        WindowRun.AssertShowsAScreen(shot!);
        Assert.InRange(x, -RewardBox.PathX + 1, RewardBox.PathX - 1);
    }
}
