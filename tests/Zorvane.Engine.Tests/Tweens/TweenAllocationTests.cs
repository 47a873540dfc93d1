using System.Numerics;

namespace Zorvane.Engine.Tests.Tweens;

public class TweenAllocationTests
{
    /// <summary>1000 lone tweens and 1000 sequences of two tweens each, every one looping without end.</summary>
    internal static void Populate(TweenWorld w, Action tick)
    {
        w.System.SetCapacity(3000, 1000);
        for (int i = 0; i < 1000; i++)
        {
            var a = w.Obj("a");
            switch (i % 4)
            {
                case 0: a.MoveTo(new Vector3(i, 1, 0), 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: a.ScaleTo(1.3f, 0.7f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo); break;
                case 2: a.RotateTo(-360f, 0.5f, RotateMode.FullTurn).SetLoops(-1, LoopType.Restart); break;
                default: a.ShakePosition(0.6f, 0.2f).SetLoops(-1); break;
            }
            var b = w.Obj("b");
            Sequence.Create()
                .Append(b.ScaleY(0.8f, 0.1f).SetEase(Ease.InQuart))
                .Join(b.MoveBy(new Vector3(0.72f, 0, 0), 0.5f).SetEase(Ease.OutQuart))
                .InsertCallback(0.3f, tick)
                .AppendInterval(0.2f)
                .SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo);
        }
    }

    [Fact]
    public void Steady_state_of_3000_tweens_and_1000_sequences_allocates_nothing()
    {
        var w = new TweenWorld();
        int ticks = 0;
        Action tick = () => ticks++;
        Populate(w, tick);
        Action churn = () => ticks++;
        // A few delayed calls come and go every frame, from the pool.
        for (int i = 0; i < 30; i++)
        {
            Engine.Tweens.DelayedCall(0.05f, churn);
            w.Step();
        }
        long allocated = Allocations.LeastPerWindow(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                Engine.Tweens.DelayedCall(0.05f, churn);
                w.Step();
            }
        });
        Assert.Equal(0, allocated);
        Assert.True(ticks > 1000);
        Assert.InRange(w.System.ActiveCount, 2001, 2004); // the lone tweens, the sequences and the live delayed calls
    }
}
