/*
 * Runs the engine's scene loading, unloading and object ownership against a real loop over a
 * temporary content folder. The constructor writes one good and one broken scene file, registers
 * the test components, then starts the loop. Each test drives the loop's scene manager and calls
 * Tick where a load has to complete. New objects join the active scene, so the order in which
 * scenes and objects are made decides what an unload destroys.
 */
using Velvora.Engine.Core;
using Velvora.Engine.Scenes;

namespace Velvora.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly TempContent m_Content = new();
    private readonly EngineLoop m_Loop;
    private readonly List<string> m_Journal = [];

    public SceneTests()
    {
        m_Content.Write("Assets/Level1.json", """
            { "name": "Level1", "objects": [
                { "name": "Road", "components": [ { "type": "TestRecorder", "label": "Road" } ] },
                { "name": "EndLine", "children": [ { "name": "EndPoint" } ] } ] }
            """);
        m_Content.Write("Assets/Broken.json", """{ "name": "Broken", "objects": [ { "name": "X", "components": [ { "type": "Nope" } ] } ] }""");
        // Scene files name components by type, such as TestRecorder, so the assembly that holds
        // them is registered before a test loads Level1.json.
        Velvora.Engine.Templates.ComponentRegistry.RegisterAssembly(typeof(TestRecorder).Assembly);
        m_Loop = new EngineLoop(m_Content.Root, logSink: new Diagnostics.MemoryLogSink());
        // The journal is static, and xUnit builds this class anew for each test, so every test
        // points it at its own empty list.
        TestRecorder.Journal = m_Journal;
    }

    public void Dispose()
    {
        m_Loop.Dispose();
        m_Content.Dispose();
    }

    [Fact]
    public void ScenesLoadAdditivelyAndUnloadDestroyingTheirObjects()
    {
        Scene main = m_Loop.Scenes.ActiveScene;
        var keeper = new SceneObject("Keeper");
        var survivor = new SceneObject("Survivor");
        SceneObject.DontDestroyOnLoad(survivor);

        Scene? loaded = null;
        m_Loop.Scenes.LoadSceneAsync("Assets/Level1.json", 0, s => loaded = s);
        // The load is only queued here; the callback runs during the next tick.
        Assert.Null(loaded);
        m_Loop.Tick(0.016f);
        Assert.NotNull(loaded);
        Assert.Equal("Level1", loaded!.Name);
        Assert.Same(loaded, m_Loop.Scenes.ActiveScene);
        Assert.NotNull(SceneObject.Find("EndPoint"));
        Assert.Contains("Road.Create", m_Journal);

        // New objects go to the active scene.
        var spawned = new SceneObject("Spawned");
        Assert.Same(loaded, spawned.Scene);

        m_Loop.Scenes.UnloadScene(loaded);
        Assert.Contains("Road.Destroy", m_Journal);
        Assert.True(spawned.IsDestroyed);
        Assert.Null(SceneObject.Find("EndPoint"));
        Assert.Same(main, m_Loop.Scenes.ActiveScene);
        Assert.False(keeper.IsDestroyed);

        // With main gone too, only the object moved out by DontDestroyOnLoad is left.
        m_Loop.Scenes.UnloadScene(main);
        Assert.True(keeper.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        Assert.Same(survivor, SceneObject.Find("Survivor"));
    }

    [Fact]
    public void ObjectsMadeByDestructionHooksDuringAnUnloadGoWithTheScene()
    {
        Scene level = m_Loop.Scenes.CreateScene("Level");
        // CreateScene made the level active, so the spawner belongs to it and its OnDestroy runs
        // inside the unload.
        SpawnOnDestroy spawner = new SceneObject("Spawner").AddComponent<SpawnOnDestroy>();
        m_Loop.Scenes.UnloadScene(level);
        Assert.True(spawner.Spawned?.IsDestroyed);
        Assert.Empty(level.RootObjects);
    }

    [Fact]
    public void ARootMovedBackIntoALevelGoesWithIt()
    {
        Scene level = m_Loop.Scenes.CreateScene("Level");
        var carrier = new SceneObject("Carrier");
        SceneObject.DontDestroyOnLoad(carrier);
        var cart = new SceneObject("Cart");
        var wheel = new SceneObject("Wheel", cart.Transform);
        cart.Transform.SetParent(carrier.Transform);
        Assert.Same(m_Loop.Scenes.PersistentScene, wheel.Scene);

        // A child stays in its root's scene, so this move has no effect while the cart hangs under
        // the carrier. Once detached it is a root, and the same call takes the cart and its wheel
        // along.
        m_Loop.Scenes.MoveObjectToScene(cart, level);
        Assert.Same(m_Loop.Scenes.PersistentScene, cart.Scene);
        cart.Transform.SetParent(null);
        m_Loop.Scenes.MoveObjectToScene(cart, level);
        Assert.Same(level, wheel.Scene);
        Assert.Contains(cart, level.RootObjects);
        m_Loop.Scenes.UnloadScene(level);
        Assert.True(wheel.IsDestroyed);
        Assert.False(carrier.IsDestroyed);
    }

    [Fact]
    public void ABrokenSceneFailsWithItsReasonAndLeavesNothing()
    {
        string? error = null;
        m_Loop.Scenes.LoadSceneAsync("Assets/Broken.json", 0, _ => { }, e => error = e);
        // Broken assigns and Missing only fills a gap, so error ends as Broken's reason whichever
        // callback runs first.
        m_Loop.Scenes.LoadSceneAsync("Assets/Missing.json", 0, _ => { }, e => error ??= e);
        m_Loop.Tick(0.016f);
        Assert.Contains("unknown component 'Nope'", error);
        Assert.DoesNotContain(m_Loop.Scenes.Scenes, s => s.Name == "Broken");
    }

    private sealed class SpawnOnDestroy : Behaviour
    {
        public SceneObject? Spawned { get; private set; }

        protected internal override void OnDestroy() => Spawned = new SceneObject("Spawned");
    }
}
