using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

public class PoolTests
{
    private sealed class Cell : Component, IPoolKeepsOnRestoreAll { }

    private static (Scene scene, ObjectPool pool) Make()
    {
        var scene = new Scene { ThrowExceptions = true };
        var pool = scene.CreateObject("ObjectPool").AddComponent<ObjectPool>();
        return (scene, pool);
    }

    private static Template Plain(string name) => new(name, s => s.CreateObject(name));

    [Fact]
    public void Taking_an_unpooled_template_makes_a_pool_of_one_and_grows_while_in_use()
    {
        var (scene, pool) = Make();
        var t = Plain("piece");
        var parent = scene.CreateObject("board").Transform;

        var a = pool.GetObject(t, parent);
        var b = pool.GetObject(t, parent);

        Assert.NotSame(a, b);
        Assert.Equal(2, pool.objectPools[t].Count);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        Assert.Same(parent, a.Transform.Parent);

        pool.Restore(a);
        Assert.Same(a, pool.GetObject(t, parent));
    }

    [Fact]
    public void An_instance_destroyed_with_its_borrower_is_dropped_and_the_next_free_one_found()
    {
        var (scene, pool) = Make();
        var t = Plain("fx");
        pool.CreatePool(t, 3);
        var holder = scene.CreateObject("holder").Transform;
        var lent = pool.GetObject(t, holder);
        scene.Destroy(holder.GameObject);

        var next = pool.GetObject(t, null);

        Assert.True(lent.IsDestroyed);
        Assert.False(next.IsDestroyed);
        Assert.Equal(2, pool.objectPools[t].Count);
    }

    [Fact]
    public void Restore_parks_inactive_under_the_pool_with_scale_one_and_drops_pending_calls()
    {
        var (scene, pool) = Make();
        var go = scene.CreateObject("loose");
        go.Transform.LocalScale = new Vector3(2, 3, 1);
        var r = go.AddComponent<BaseRestore>();
        int called = 0;
        r.Invoke(() => called++, 0.1f);

        pool.Restore(go);
        for (int i = 0; i < 30; i++) scene.Step();

        Assert.False(go.ActiveSelf);
        Assert.Same(pool.Transform, go.Transform.Parent);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(0, called);
    }

    [Fact]
    public void Create_pool_refuses_null_and_a_second_time()
    {
        var (_, pool) = Make();
        var t = Plain("x");
        Assert.False(pool.CreatePool(null, 3));
        Assert.True(pool.CreatePool(t, 2));
        Assert.False(pool.CreatePool(t, 5));
        Assert.Equal(2, pool.objectPools[t].Count);
    }

    [Fact]
    public void Restore_all_keeps_cells_and_parents_restore_obj_parks_one_template()
    {
        var (scene, pool) = Make();
        var cell = new Template("cell", s => { var g = s.CreateObject("cell"); g.AddComponent<Cell>(); return g; });
        var piece = Plain("piece");
        var board = scene.CreateObject("board").Transform;
        var c = pool.GetObject(cell, board);
        var p = pool.GetObject(piece, board);

        pool.Restore_All();
        Assert.True(c.ActiveSelf);
        Assert.False(p.ActiveSelf);
        Assert.Same(board, p.Transform.Parent);

        pool.Restore_Obj(cell);
        Assert.False(c.ActiveSelf);
        Assert.Same(pool.Transform, c.Transform.Parent);
    }

    [Fact]
    public void Effect_restore_hands_back_one_second_after_each_enabling()
    {
        var (scene, pool) = Make();
        var t = new Template("burst", s => { var g = s.CreateObject("burst"); g.AddComponent<EffectRestore>(); return g; });
        var parent = scene.CreateObject("board").Transform;
        for (int round = 0; round < 2; round++)
        {
            var fx = pool.GetObject(t, parent);
            for (int i = 0; i < 59; i++) scene.Step();
            Assert.True(fx.ActiveSelf);
            scene.Step();
            Assert.False(fx.ActiveSelf);
            Assert.Same(pool.Transform, fx.Transform.Parent);
        }
    }
}
