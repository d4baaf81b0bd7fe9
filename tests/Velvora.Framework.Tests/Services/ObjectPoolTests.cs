/*
 * Checks object pools created through ObjectPoolComponent: reuse of objects by name, and release
 * of unused ones by capacity and by age. Objects enter through Register, either as spawned or as
 * unused, and then move between those states with Spawn and Unspawn. The release callback records
 * labels, so the tests can see which objects the pool let go.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Framework.ObjectPool;
using Velvora.Framework.Testing;

namespace Velvora.Framework.Tests.Services;

public sealed class ObjectPoolTests
{
    private sealed class Thing(string label)
    {
        public string Label { get; } = label;
    }

    [Fact]
    public void SpawnHandsOutUnusedObjectsOfThatNameAndUnspawnReturnsThem()
    {
        using var host = new FrameworkTestHost();
        ObjectPool<Thing> pool = host.Get<ObjectPoolComponent>().CreateObjectPool<Thing>("Entities")!;
        var bag = new Thing("bag");
        pool.Register(bag, spawned: true, "Bag");
        pool.Register(new Thing("rose"), spawned: false, "Rose");

        // The only Bag is registered as spawned, and the unused Rose has another name, so there is
        // nothing to hand out.
        Assert.Null(pool.Spawn("Bag"));
        pool.Unspawn(bag);
        Assert.True(pool.CanSpawn("Bag"));
        Assert.Same(bag, pool.Spawn("Bag"));
        Assert.True(pool.IsSpawned(bag));
        // Bag is out and Rose is unused, which gives two objects held and one free.
        Assert.Equal((2, 1), (pool.Count, pool.UnusedCount));

        pool.Unspawn(new Thing("stranger"));
        Assert.Equal("Object pool 'Entities' can not unspawn an object it does not hold.", Assert.Single(host.Logs.Messages(LogLevel.Error)));
        Assert.Null(host.Get<ObjectPoolComponent>().CreateObjectPool<Thing>("Entities"));
    }

    [Fact]
    public void UnusedObjectsBeyondCapacityOrPastTheirExpiryAreReleased()
    {
        using var host = new FrameworkTestHost();
        var released = new List<string>();
        ObjectPool<Thing> pool = host.Get<ObjectPoolComponent>().CreateObjectPool<Thing>(capacity: 2, expireTime: 1f)!;
        pool.OnRelease = t => released.Add(t.Label);

        pool.Register(new Thing("a"), false);
        pool.Register(new Thing("b"), false);
        pool.Register(new Thing("c"), false);
        // The third registration makes three unused objects against a capacity of two, so the
        // oldest one goes at once.
        Assert.Equal(["a"], released);

        // Thirty frames are half a second, short of the one-second expiry; the further second
        // below takes b and c past it.
        host.Step(30);
        Assert.Equal(2, pool.UnusedCount);
        host.Host.RunFor(1f);
        Assert.Equal(["a", "b", "c"], released.Order());
        Assert.Equal(0, pool.Count);
    }
}
