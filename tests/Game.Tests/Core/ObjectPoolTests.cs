/*
 * Checks the object pool's lending rules: one queue per class, oldest copy first, returns to the
 * back, and growth when a queue runs dry. The helpers build templates on objects outside the scene
 * and instantiate a configured pool into it; the tests then borrow, return and count copies.
 */
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Play.Tests.Support;
using Managers;

namespace Fridgeworks.Play.Tests.Core;

public class ObjectPoolTests
{
    private class Puff : MonoPooled
    {
    }

    /// <summary>
    /// Derives from the other pooled class on purpose: a pool that matched by base type would mix
    /// the two queues and miscount the idle copies.
    /// </summary>
    private sealed class BigPuff : Puff
    {
    }

    private static ObjectPoolManager Pool(TestScene t, params (MonoPooled Template, int Count)[] entries)
    {
        var obj = new SceneObject("ObjectPoolManager");
        var pool = (ObjectPoolManager)obj.AddComponent(new ObjectPoolManager());
        pool.pooledObjects = entries.Select(e => new MonoPooledData { template = e.Template, count = e.Count }).ToArray();
        // Returns the instance in the scene, not the object configured above, so the entries have
        // to be set before this call.
        return t.Scene.Instantiate(pool);
    }

    private static T Template<T>(string name) where T : MonoPooled, new() => (T)new SceneObject(name).AddComponent(new T());

    [Fact]
    public void Copies_are_lent_oldest_first_and_return_to_the_back_of_their_own_class_queue()
    {
        using var t = new TestScene();
        var pool = Pool(t, (Template<Puff>("puff"), 3), (Template<BigPuff>("big"), 2));
        Assert.Equal(3, pool.IdleCount<Puff>());
        Assert.Equal(2, pool.IdleCount<BigPuff>());
        var holder = pool.Transform.Find("Puff Parent")!;
        Assert.Equal(3, holder.ChildCount);
        Assert.All(holder.Children, c => Assert.False(c.SceneObject.ActiveSelf));

        var copies = holder.Children.Select(c => c.SceneObject).ToArray();
        var first = pool.GetFromPool<Puff>();
        Assert.Same(copies[0], first.SceneObject);
        Assert.True(first.SceneObject.ActiveSelf);
        var big = pool.GetFromPool<BigPuff>();
        Assert.IsType<BigPuff>(big);

        var elsewhere = t.Create("elsewhere");
        first.Transform.SetParent(elsewhere.Transform);
        first.ReturnToPool();
        Assert.False(first.SceneObject.ActiveSelf);
        // A return switches the copy off but leaves it under its current parent, so idle copies
        // are not necessarily found under the holder.
        Assert.Same(elsewhere.Transform, first.Transform.Parent);
        // With three copies and the first one returned, the queue is now second, third, first; the
        // three borrowings from here on follow that order.
        Assert.Same(copies[1], pool.GetFromPool<Puff>().SceneObject);
        pool.GetFromPool<Puff>();
        Assert.Same(first, pool.GetFromPool<Puff>());
    }

    [Fact]
    public void A_zero_count_entry_makes_no_holder_and_an_exhausted_kind_gets_one_more_copy()
    {
        using var t = new TestScene();
        var pool = Pool(t, (Template<Puff>("puff"), 0), (Template<BigPuff>("big"), 1));
        Assert.Null(pool.Transform.Find("Puff Parent"));
        var a = pool.GetFromPool<BigPuff>();
        var b = pool.GetFromPool<BigPuff>();
        Assert.NotSame(a, b);
        Assert.True(b.SceneObject.ActiveSelf);
        a.ReturnToPool();
        // The second return of the same copy must add nothing. Queued twice, it could be lent to
        // two borrowers at once.
        a.ReturnToPool();
        Assert.Equal(1, pool.IdleCount<BigPuff>());
    }
}
