/*
 * Runs the entity service inside a ServiceTestHost and checks showing, hiding, pooling, attaching
 * and failing. Each test gets its own host from Create, asks for entities, and steps the host so
 * that loads finish and events reach the recorders. It then reads a RecordingEntity through Logic
 * and compares its Calls list, which holds the hooks in the order they ran with their arguments. A
 * show served from the pool completes inside the call, while one that has to load needs a step
 * first, so the place of each Step matters.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Entity;

namespace Velvora.Framework.Tests.Entity;

public sealed class EntityComponentTests
{
    private const string Runner = "Assets/GameMain/Entities/Runner.json";
    /// <summary>
    /// Has to stay a compile-time constant, because the InlineData attributes below take it as an
    /// argument.
    /// </summary>
    private const string Bag = "Assets/GameMain/Entities/Bag.json";

    /// <summary>
    /// Adds both groups before handing the service over, since a show into a group that was not
    /// added is reported as a failure. The caller takes over the host and has to dispose it, which
    /// each test does with a using declaration right after the call.
    /// </summary>
    private static (ServiceTestHost Host, EntityComponent Entities) Create()
    {
        var host = new ServiceTestHost();
        EntityComponent entities = host.Get<EntityComponent>();
        entities.AddEntityGroup("Default");
        entities.AddEntityGroup("Bag");
        return (host, entities);
    }

    /// <summary>
    /// Works only once the entity is shown: for an id that is still loading there is no entity to
    /// read, and the null-forgiving mark does not guard against that. The cast also lets through
    /// logic derived from RecordingEntity, such as OtherRecordingEntity.
    /// </summary>
    private static RecordingEntity Logic(EntityComponent entities, int id) => (RecordingEntity)entities.GetEntity(id)!.Logic;

    /// <summary>A logic class the service can not make: it has no constructor without arguments.</summary>
    public sealed class EntityNeedingArguments(int speed) : EntityLogic
    {
        public int Speed { get; } = speed;
    }

    [Fact]
    public void ShowCompletesOnALaterFrameAndAHiddenInstanceIsReusedWithInitOnce()
    {
        (ServiceTestHost host, EntityComponent entities) = Create();
        using ServiceTestHost _ = host;
        // Both recorders write into this one list, so the final assertion checks the order between
        // show and hide events and not only their content.
        var events = new List<string>();
        host.Record<ShowEntitySuccessEventArgs>(events, e => $"shown {e.Entity.Id} {e.EntityLogicType.Name} {e.UserData}");
        host.Record<HideEntityCompleteEventArgs>(events, e => $"hidden {e.EntityId} {e.EntityGroup.Name} {e.UserData}");

        entities.ShowEntity<RecordingEntity>(-1, Bag, "Bag", 90, "first");
        // Between the call and the next step the id counts as loading but not as present; the two
        // states do not overlap.
        Assert.True(entities.IsLoadingEntity(-1));
        Assert.False(entities.HasEntity(-1));
        host.Step();
        RecordingEntity logic = Logic(entities, -1);
        Assert.Equal(-1, logic.Id);
        Assert.True(logic.Available);

        entities.HideEntity(-1, "gone");
        Assert.False(entities.HasEntity(-1));
        // The hide takes effect inside the call: the id is free and the scene object inactive
        // before any step. The pool is counted only after the step that follows.
        Assert.False(logic.SceneObject.ActiveSelf);
        host.Step();
        Assert.Equal(1, entities.GetEntityGroup("Bag")!.PooledInstanceCount);
        entities.ShowEntity<RecordingEntity>(-2, Bag, "Bag", 90, "second");

        // The pooled instance shows inside the call, under the new id.
        Assert.Same(logic, Logic(entities, -2));
        Assert.Equal(-2, logic.Id);
        Assert.True(logic.SceneObject.ActiveSelf);
        // Init ran once, with the user data of the first show. The reuse adds only Show(second),
        // so per-show state can not be set up in Init.
        Assert.Equal(["Init(first)", "Show(first)", "Hide(gone)", "Recycle", "Show(second)"], logic.Calls);
        host.Step();
        Assert.Equal(["shown -1 RecordingEntity first", "hidden -1 Bag gone", "shown -2 RecordingEntity second"], events);
    }

    [Fact]
    public void AnInstanceWhoseTemplateCarriesADerivedLogicIsReusedToo()
    {
        (ServiceTestHost host, EntityComponent entities) = Create();
        using ServiceTestHost _ = host;
        const string carried = "Assets/GameMain/Entities/CarriedLogic.json";
        entities.ShowEntity<RecordingEntity>(1, carried, "Default");
        host.Step();
        RecordingEntity first = Logic(entities, 1);
        // The show asked for RecordingEntity, yet the entity carries the derived class that came
        // with its template.
        Assert.IsType<OtherRecordingEntity>(first);
        entities.HideEntity(1);
        host.Step();

        entities.ShowEntity<RecordingEntity>(2, carried, "Default");

        // No step was run since the show, so the entity can only be here because the pool served
        // it. Matching the pool on the exact class of the instance would miss, as
        // OtherRecordingEntity is not the class asked for.
        Assert.Same(first, Logic(entities, 2));
        Assert.Equal(0, entities.GetEntityGroup("Default")!.PooledInstanceCount);
    }

    [Fact]
    public void PoolsAreKeptPerGroupTemplateAndLogicClass()
    {
        (ServiceTestHost host, EntityComponent entities) = Create();
        using ServiceTestHost _ = host;
        entities.ShowEntity<RecordingEntity>(1, Bag, "Bag");
        host.Step();
        RecordingEntity first = Logic(entities, 1);
        entities.HideEntity(1);
        host.Step();

        // One instance of Bag, RecordingEntity in group Bag is pooled. Each of these three shows
        // differs from it in one respect, first the logic class, then the group, then the
        // template, so all three have to load.
        entities.ShowEntity<OtherRecordingEntity>(2, Bag, "Bag");
        entities.ShowEntity<RecordingEntity>(3, Bag, "Default");
        entities.ShowEntity<RecordingEntity>(4, Runner, "Bag");
        Assert.Equal(new[] { 2, 3, 4 }, entities.GetAllLoadingEntityIds().Order());
        // Matches the pooled instance in all three respects, so it shows at once while 2, 3 and 4
        // are still loading.
        entities.ShowEntity<RecordingEntity>(5, Bag, "Bag");
        Assert.Same(first, Logic(entities, 5));
        host.Step();
        Assert.IsType<OtherRecordingEntity>(entities.GetEntity(2)!.Logic);
        Assert.Equal(4, new[] { 2, 3, 4, 5 }.Select(id => entities.GetEntity(id)!.Handle).Distinct().Count());
    }

    /// <summary>
    /// The first two rows reach the same node, once by its path and once by its bare name, so a
    /// name is also found below the top level.
    /// </summary>
    [Theory]
    [InlineData("Body/Point_Hand_L1", "Point_Hand_L1")]
    [InlineData("Point_Hand_L1", "Point_Hand_L1")]
    [InlineData("", "Runner")]
    public void AttachAndDetachHandTheirUserDataToTheFourHooks(string path, string node)
    {
        (ServiceTestHost host, EntityComponent entities) = Create();
        using ServiceTestHost _ = host;
        entities.ShowEntity<RecordingEntity>(1, Runner, "Default");
        entities.ShowEntity<RecordingEntity>(2, Bag, "Bag");
        host.Step();
        RecordingEntity runner = Logic(entities, 1), bag = Logic(entities, 2);
        // Moves the runner away from the origin so that world and local positions differ;
        // otherwise the position checks below would pass even if the bag did not follow its
        // parent.
        runner.Transform.Position = new Vector3(0, 0, 10);

        entities.AttachEntity(2, 1, path, "hold");
        Assert.Equal(node, bag.Transform.Parent!.Name);
        Assert.True(bag.Transform.Parent.IsChildOf(runner.Transform));
        Assert.Same(entities.GetEntity(1), entities.GetParentEntity(2));
        Assert.Equal([entities.GetEntity(2)!], entities.GetChildEntities(1));
        // Each side is told the id of the other: the parent's hook gets child 2, the child's hook
        // gets parent 1, and both get the same node and user data.
        Assert.Equal($"Attached(2,{node},hold)", runner.Calls[^1]);
        Assert.Equal($"AttachTo(1,{node},hold)", bag.Calls[^1]);

        // As the game's attach hook would, place the bag on its node; detaching leaves it where it is.
        bag.Transform.LocalPosition = new Vector3(0.1f, 0, 0);
        // Taken before detaching, as the reference for the check below. With the runner at z 10
        // and a local offset of 0.1 along x only, its z has to be 10.
        Vector3 world = bag.Transform.Position;
        Assert.Equal(10f, world.Z, 4);
        entities.DetachEntity(2, "drop");
        Assert.Equal("Detached(2,drop)", runner.Calls[^1]);
        Assert.Equal("DetachFrom(1,drop)", bag.Calls[^1]);
        // A detached entity goes back under its group's own transform, not to the scene root. The
        // distance check next allows 1e-4 for rounding when the local position is worked out
        // again.
        Assert.Same(entities.GetEntityGroup("Bag")!.Handle.Transform, bag.Transform.Parent);
        Assert.True(Vector3.Distance(world, bag.Transform.Position) < 1e-4f);
        Assert.Null(entities.GetParentEntity(2));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void AttachingUnderANodeGivenByTransformAndReattachingDetachesFirst()
    {
        (ServiceTestHost host, EntityComponent entities) = Create();
        using ServiceTestHost _ = host;
        entities.ShowEntity<RecordingEntity>(1, Runner, "Default");
        entities.ShowEntity<RecordingEntity>(2, Runner, "Default");
        entities.ShowEntity<RecordingEntity>(3, Bag, "Bag");
        host.Step();
        // Looked up on entity 2, so the transform passed below also has to belong to the parent
        // named in that call.
        Transform hand = entities.GetEntity(2)!.Transform.FindDeep("Point_Hand_L1")!;

        entities.AttachEntity(3, 1, "Body", "a");
        entities.AttachEntity(3, 2, hand, "b");

        // Attaching to 2 while still attached to 1 detaches first, and that detach carries the
        // user data of the new attach, b, not the a given earlier.
        Assert.Equal(["Init()", "Show()", "AttachTo(1,Body,a)", "DetachFrom(1,b)", "AttachTo(2,Point_Hand_L1,b)"], Logic(entities, 3).Calls);
        Assert.Empty(entities.GetChildEntities(1));
        Assert.Same(hand, entities.GetEntity(3)!.Transform.Parent);
    }

    [Fact]
    public void HidingAParentHidesEveryAttachedEntityFirst()
    {
        (ServiceTestHost host, EntityComponent entities) = Create();
        using ServiceTestHost _ = host;
        List<string> hidden = host.Record<HideEntityCompleteEventArgs>(e => $"{e.EntityId}:{e.UserData}");
        entities.ShowEntity<RecordingEntity>(1, Runner, "Default");
        entities.ShowEntity<RecordingEntity>(2, Bag, "Bag");
        entities.ShowEntity<RecordingEntity>(3, Bag, "Bag");
        entities.ShowEntity<RecordingEntity>(4, Bag, "Bag");
        host.Step();
        entities.AttachEntity(2, 1, "Point_Hand_L1");
        entities.AttachEntity(3, 1, "Point_Hand_L1");
        // Builds a second level: 2 and 3 hang on 1, and 4 hangs on 3, so hiding 1 has to work down
        // through 3 to reach 4.
        entities.AttachEntity(4, 3);
        RecordingEntity runner = Logic(entities, 1), bag = Logic(entities, 2), bagOnBag = Logic(entities, 4);

        entities.HideEntity(1);
        host.Step();

        Assert.Equal(0, entities.EntityCount);
        Assert.All(new[] { runner, bag, bagOnBag }, l => Assert.False(l.SceneObject.ActiveSelf));
        // Children go before their parent, and the last attached goes first: under 1 that is 3 and
        // then 2, but 4 has to leave before 3 can.
        Assert.Equal(["4:", "3:", "2:", "1:"], hidden);
        // The children learn they were detached without any user data of the caller's.
        Assert.Equal(["DetachFrom(1,)", "Hide()", "Recycle"], bag.Calls[^3..]);
        Assert.Equal(["Detached(3,)", "Detached(2,)", "Hide()", "Recycle"], runner.Calls[^4..]);
        Assert.Same(entities.GetEntityGroup("Bag")!.Handle.Transform, bag.Transform.Parent);
    }

    [Fact]
    public void HidingEverythingFromAHideHookPassesOverTheEntitiesHidingNow()
    {
        (ServiceTestHost host, EntityComponent entities) = Create();
        using ServiceTestHost _ = host;
        entities.ShowEntity<RecordingEntity>(1, Runner, "Default");
        entities.ShowEntity<RecordingEntity>(2, Bag, "Bag");
        entities.ShowEntity<RecordingEntity>(3, Bag, "Bag");
        host.Step();
        entities.AttachEntity(2, 1);
        RecordingEntity runner = Logic(entities, 1);
        // Runs in the middle of hiding 1, which hides its child 2 first. The nested call therefore
        // meets 1 and 2 half hidden and 3 untouched; it has to hide 3 and leave the others to the
        // outer call.
        Logic(entities, 2).OnHidden = _ => entities.HideAllLoadedEntities();

        entities.HideEntity(1);

        Assert.Equal(0, entities.EntityCount);
        // Would find two entries if the nested call had hidden the runner again.
        Assert.Single(runner.Calls, c => c.StartsWith("Hide"));
    }

    [Fact]
    public void AnEntityMayHideItselfFromItsShowHook()
    {
        (ServiceTestHost host, EntityComponent entities) = Create();
        using ServiceTestHost _ = host;
        var events = new List<string>();
        host.Record<ShowEntitySuccessEventArgs>(events, e => $"shown {e.Entity.Id}");
        host.Record<HideEntityCompleteEventArgs>(events, e => $"hidden {e.EntityId}");
        entities.ShowEntity<RecordingEntity>(1, Bag, "Bag");
        host.Step();
        RecordingEntity part = Logic(entities, 1);
        entities.HideEntity(1);
        host.Step();
        // The hook can only be set on an instance that exists, so the steps above show and hide
        // one to get it into the pool. The next show reuses it and runs this hook.
        part.OnShown = self => entities.HideEntity(self);

        entities.ShowEntity<RecordingEntity>(2, Bag, "Bag");
        host.Step(2);

        Assert.False(entities.HasEntity(2));
        Assert.Equal(["Show()", "Hide()", "Recycle"], part.Calls[^3..]);
        // For entity 2 the hidden event comes before the shown one, because the hide happens
        // inside the show hook and the shown event is sent only after that hook returns. Listeners
        // can not count on shown coming first.
        Assert.Equal(["shown 1", "hidden 1", "hidden 2", "shown 2"], events);
        Assert.Equal(1, entities.GetEntityGroup("Bag")!.PooledInstanceCount);
    }

    [Theory]
    [InlineData(8, typeof(RecordingEntity), "Assets/GameMain/Entities/Missing.json", "Bag", "does not exist")]
    [InlineData(8, typeof(RecordingEntity), "Assets/GameMain/Entities/DanglingReference.json", "Bag", "Nowhere")]
    [InlineData(8, typeof(RecordingEntity), Bag, "Nope", "Entity group 'Nope' is not exist.")]
    [InlineData(8, typeof(EntityLogic), Bag, "Bag", "is invalid.")]
    [InlineData(8, typeof(EntityNeedingArguments), Bag, "Bag", "is invalid.")]
    [InlineData(7, typeof(RecordingEntity), Bag, "Bag", "Entity id '7' is already exist.")]
    public void AnEntityThatCanNotShowReportsFailureAndTheServiceGoesOn(int id, Type logic, string asset, string group, string reason)
    {
        (ServiceTestHost host, EntityComponent entities) = Create();
        using ServiceTestHost _ = host;
        List<string> failed = host.Record<ShowEntityFailureEventArgs>(e => $"{e.EntityId}|{e.EntityAssetName}|{e.EntityGroupName}|{e.UserData}|{e.ErrorMessage}");
        // Entity 7 is a bystander in most rows and the holder of the id in the last one. Either
        // way it has to come through with no further hook calls.
        entities.ShowEntity<RecordingEntity>(7, Bag, "Bag");
        host.Step();

        entities.ShowEntity(id, logic, asset, group, 0, "u");
        // Two steps, so that a failure found while loading also gets its event delivered before
        // the list is read.
        host.Step(2);

        string failure = Assert.Single(failed);
        Assert.StartsWith($"{id}|{asset}|{group}|u|", failure, StringComparison.Ordinal);
        Assert.Contains(reason, failure, StringComparison.Ordinal);
        Assert.Contains(host.Errors, m => m.Contains(reason, StringComparison.Ordinal));
        Assert.Equal(1, entities.EntityCount);
        Assert.False(entities.IsLoadingEntity(id));
        Assert.Equal(["Init()", "Show()"], Logic(entities, 7).Calls);
        // Counts the instances under all groups together. Only the one of entity 7 may be there,
        // so a failed show leaves no half-built object behind.
        Assert.Single(entities.InstanceRoot.Transform.Children.SelectMany(g => g.Children));
    }

    [Fact]
    public void HidingWhileLoadingShowsNothingAndHideAllHidesEverything()
    {
        (ServiceTestHost host, EntityComponent entities) = Create();
        using ServiceTestHost _ = host;
        List<string> shown = host.Record<ShowEntitySuccessEventArgs>(e => $"{e.Entity.Id}");
        entities.ShowEntity<RecordingEntity>(1, Runner, "Default");
        entities.ShowEntity<RecordingEntity>(2, Bag, "Bag");
        // Entity 2 is still loading, so this calls off the load: no shown event follows for it.
        entities.HideEntity(2);
        host.Step();
        entities.ShowEntity<RecordingEntity>(3, Bag, "Bag");
        // Reaches only entity 1, since 3 has not finished loading; the next call is needed for 3.
        entities.HideAllLoadedEntities();
        entities.HideAllLoadingEntities();
        host.Step(2);

        Assert.Equal(["1"], shown);
        Assert.Equal(0, entities.EntityCount);
        Assert.Empty(entities.GetAllLoadingEntityIds());
        Assert.Empty(host.Errors);
        // Hiding an id that is no longer there logs an error and does not throw. It comes after
        // the check for no errors, which it would otherwise break.
        entities.HideEntity(1);
        Assert.Equal(["Can not find entity '1'."], host.Errors);
    }
}
