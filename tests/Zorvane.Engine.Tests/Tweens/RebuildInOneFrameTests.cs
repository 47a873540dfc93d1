namespace Zorvane.Engine.Tests.Tweens;

public class RebuildInOneFrameTests
{
    [Theory]
    [InlineData(0, 100)]
    [InlineData(3, 81)]
    [InlineData(3, 5000)]
    public void Killing_and_rebuilding_a_sequence_on_one_transform_many_times_in_a_frame_works(int framesBetween, int rebuilds)
    {
        var scene = new Scene { ThrowExceptions = true };
        TweenSystem.Install(scene).SetCapacity(16, 8);
        var t = scene.CreateObject("label").Transform;
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < rebuilds; i++)
            {
                t.KillTweens();
                Sequence.Create().Append(t.ScaleTo(1.2f, 0.07f)).Append(t.ScaleTo(1f, 0.03f));
            }
            for (int i = 0; i < framesBetween; i++) scene.Step();
        }
        for (int i = 0; i < 12; i++) scene.Step();
        Assert.Equal(1f, t.LocalScale.X, 3);
    }
}

public class KilledBeforeFirstFrameTests
{
    [Fact]
    public void A_sequence_killed_in_the_frame_it_was_built_hands_its_tweens_back_once()
    {
        var scene = new Scene { ThrowExceptions = true };
        var system = TweenSystem.Install(scene);
        system.SetCapacity(8, 4);
        var a = scene.CreateObject("a").Transform;
        var b = scene.CreateObject("b").Transform;

        var first = Sequence.Create().Append(a.ScaleTo(2f, 0.1f)).Append(a.ScaleTo(1f, 0.1f));
        first.Kill();
        scene.Step();
        scene.Step();

        // The pool must hand out clean tweens: building again never meets a killed one.
        for (int i = 0; i < 20; i++)
        {
            Sequence.Create().Append(b.ScaleTo(1.5f, 0.05f)).Append(b.MoveLocal(new(i, 0, 0), 0.05f));
            scene.Step();
        }
        for (int i = 0; i < 10; i++) scene.Step();
        Assert.Equal(19f, b.LocalPosition.X, 3);
        Assert.Equal(1f, a.LocalScale.X, 3);
    }
}
