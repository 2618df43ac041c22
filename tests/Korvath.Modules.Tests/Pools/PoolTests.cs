/*
 * Pins down the lending rules of the object pools: what happens to objects that come back twice,
 * are destroyed while lent, or are still out when the pool is released, and how many clones a pool
 * makes. The last test covers the policies of ObjectPoolService, which holds plain objects. xUnit
 * creates the class anew for each test case, so each one runs in its own headless host.
 */
using Korvath.Modules.Pools;
using Korvath.Modules.Tests.Logger;

namespace Korvath.Modules.Tests.Pools;

public sealed class PoolTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_returned_object_is_lent_again_once_however_often_it_comes_back()
    {
        var log = new RecordedLog();
        var pool = new ComponentPool<Item>(Template.Of<Item>());
        var item = pool.GetPooledObject();

        pool.ReturnPooledObject(item);
        pool.ReturnPooledObject(item);

        Assert.False(item.Owner.IsActive);
        Assert.Equal(["Log Game_Error Object not valid for pooling: Item"], log.Lines);
        // Had the second return been accepted, the item would be in the pool twice and both of
        // these calls would hand it out.
        Assert.Same(item, pool.GetPooledObject());
        Assert.NotSame(item, pool.GetPooledObject());
        Assert.True(item.Owner.IsActive);
    }

    [Fact]
    public void A_prototype_is_cloned_beside_itself_as_often_as_required()
    {
        var list = new SceneObject("List");
        var pool = new ComponentPool<Item>(new SceneObject("Row", list).Add<Item>(), minimumItemAmount: 2);
        // The prototype and the two clones made in advance.
        Assert.Equal(3, list.Children.Count);

        Assert.Equal(5, pool.GetActiveObjects(5).Count());
        Assert.Single(pool.GetActiveObjects(1));

        // Five clones and the prototype: asking for one after five switches the surplus off but
        // removes nothing.
        Assert.Equal(6, list.Children.Count);
        Assert.Single(list.Children, child => child.IsActive);
    }

    [Fact]
    public void An_object_destroyed_behind_its_back_is_not_lent_again()
    {
        var pool = new GameObjectPool(Template.Of<Item>());
        // Destroyed directly while it is lent, so the pool still counts it when everything is
        // called back.
        pool.GetPooledObject().DestroyNow();

        pool.ReturnAllPooledObjects();

        Assert.False(pool.GetPooledObject().IsDestroyed);
    }

    [Fact]
    public void A_release_ends_a_pool_but_not_a_pool_of_pools()
    {
        var template = Template.Of<Item>();
        var single = new ComponentPool<Item>(template);
        var multiple = new MultiAssetComponentPool<Item>(null, null, template);
        Item[] lent = [single.GetPooledObject(), multiple.GetPooledObject(template)];

        single.Release();
        multiple.Release();
        // Lets a frame pass before the check, so that destruction put off to the end of a frame
        // counts too.
        host.Step();

        Assert.All(lent, item => Assert.True(item.Owner.IsDestroyed));
        Assert.Throws<InvalidOperationException>(single.GetPooledObject);
        Assert.True(multiple.GetPooledObject(template).Owner.IsActive);
    }

    [Theory]
    [InlineData(ObjectPoolType.FixedSize, false, true)]
    [InlineData(ObjectPoolType.Dynamic, true, false)]
    [InlineData(ObjectPoolType.AutoExpand, true, true)]
    public void The_policy_decides_about_surplus_and_shortage(ObjectPoolType type, bool keepsSurplus, bool grows)
    {
        var pool = new ObjectPoolService<object>(type);
        pool.Initialize(1);

        Assert.False(pool.Initialize(1));
        // The pool already holds the one object it was sized for, so this one is surplus:
        // FixedSize turns it away, the other two keep it.
        Assert.Equal(keepsSurplus, pool.AddObject(new object()));
        // Drained first, so that the last call meets an empty pool: AutoExpand makes a new object,
        // while FixedSize and Dynamic give null.
        while (pool.Count > 0)
            pool.GetObject();
        Assert.Equal(grows, pool.GetObject() is not null);
    }

    private sealed class Item : Component;
}
