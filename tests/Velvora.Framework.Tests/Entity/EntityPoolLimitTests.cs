using Velvora.Framework.Entity;

namespace Velvora.Framework.Tests.Entity;

/// <summary>A group's pool keeps at most so many hidden instances, each for so long unused, and releases the rest.</summary>
public sealed class EntityPoolLimitTests
{
    private const string Bag = "Assets/GameMain/Entities/Bag.json";

    private static RecordingEntity Show(ServiceTestHost host, int id, string group = "Few")
    {
        EntityComponent entities = host.Get<EntityComponent>();
        entities.ShowEntity<RecordingEntity>(id, Bag, group);
        host.Step();
        return (RecordingEntity)entities.GetEntity(id)!.Logic;
    }

    [Fact]
    public void HiddenInstancesBeyondTheCapacityAreReleasedOldestFirst()
    {
        using var host = new ServiceTestHost();
        EntityComponent entities = host.Get<EntityComponent>();
        entities.AddEntityGroup("Few", 2, float.PositiveInfinity);
        EntityGroup few = entities.GetEntityGroup("Few")!;
        RecordingEntity[] bags = [Show(host, 1), Show(host, 2), Show(host, 3)];

        foreach (int id in new[] { 1, 2, 3 })
        {
            entities.HideEntity(id);
            host.Step();
        }

        Assert.Equal(2, few.PooledInstanceCount);
        Assert.Equal(["Init()", "Show()", "Hide()", "Recycle", "Destroy"], bags[0].Calls);
        Assert.True(bags[0].SceneObject.IsDestroyed);
        Assert.All(bags[1..], b => Assert.False(b.SceneObject.IsDestroyed));
        // The kept ones serve the next shows, the last hidden first; then a new instance is built.
        Assert.Same(bags[2], Show(host, 4));
        Assert.Same(bags[1], Show(host, 5));
        RecordingEntity fresh = Show(host, 6);
        Assert.DoesNotContain(fresh, bags);
        Assert.Equal(["Init()", "Show()"], fresh.Calls);

        // A capacity lowered later takes effect at the next update.
        entities.HideEntity(4);
        host.Step();
        few.InstanceCapacity = 0;
        host.Step();
        Assert.Equal(0, few.PooledInstanceCount);
        Assert.Equal("Destroy", bags[2].Calls[^1]);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void AHiddenInstanceIsReleasedOnceUnusedForTheExpireTimeOfGameTime()
    {
        using var host = new ServiceTestHost();
        EntityComponent entities = host.Get<EntityComponent>();
        entities.AddEntityGroup("Few", int.MaxValue, 10f);
        EntityGroup few = entities.GetEntityGroup("Few")!;
        var time = host.Framework.Loop.Time;
        RecordingEntity bag = Show(host, 1);
        entities.HideEntity(1);
        host.Framework.Host.RunFor(6f);

        // Shown again before it expired: the same instance, initialised once; its clock starts again at the hide.
        Assert.Same(bag, Show(host, 2));
        entities.HideEntity(2);
        host.Framework.Host.RunFor(6f);
        Assert.Equal(1, few.PooledInstanceCount);

        // A paused game does not age its pool: half a minute of frames.
        time.TimeScale = 0f;
        host.Step(30 * 60);
        Assert.Equal(1, few.PooledInstanceCount);
        time.TimeScale = 1f;
        host.Framework.Host.RunFor(4.5f);

        Assert.Equal(0, few.PooledInstanceCount);
        Assert.Equal(["Init()", "Show()", "Hide()", "Recycle", "Show()", "Hide()", "Recycle", "Destroy"], bag.Calls);
        Assert.NotSame(bag, Show(host, 3));
    }

    [Fact]
    public void AGroupAddedWithoutLimitsKeepsEveryHiddenInstance()
    {
        using var host = new ServiceTestHost();
        EntityComponent entities = host.Get<EntityComponent>();
        entities.AddEntityGroup("Few");
        RecordingEntity[] bags = [Show(host, 1), Show(host, 2)];
        entities.HideEntity(1);
        entities.HideEntity(2);
        // An hour of game time in a minute of frames.
        host.Framework.Loop.Time.TimeScale = 60f;
        host.Framework.Host.RunFor(3600f);

        Assert.Equal(2, entities.GetEntityGroup("Few")!.PooledInstanceCount);
        Assert.All(bags, b => Assert.Equal("Recycle", b.Calls[^1]));
    }
}
