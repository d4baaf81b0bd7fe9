/*
 * Checks how services register on the framework object and are found through FrameworkEntry, and
 * how they cope when one is destroyed or added twice. It also covers the game speed, which
 * BaseComponent passes on to the time scale of the engine loop. Each test works on the services of
 * its own host.
 */
using Velvora.Engine.Core;
using Velvora.Framework.Event;
using Velvora.Framework.Procedure;
using Velvora.Framework.Scene;
using Velvora.Framework.Testing;

namespace Velvora.Framework.Tests;

public sealed class FrameworkRegistryTests
{
    [Fact]
    public void EveryServiceIsFetchedByTypeFromTheOneFrameworkObject()
    {
        using var host = new FrameworkTestHost();
        foreach (Type type in FrameworkBootstrap.ComponentTypes)
        {
            FrameworkComponent? service = FrameworkEntry.GetComponent(type);
            Assert.NotNull(service);
            // Compares the exact type, so a derived service found under its base type would fail
            // here.
            Assert.IsType(type, service);
            Assert.Same(host.FrameworkObject, service.SceneObject);
        }
        Assert.Same(host.Get<EventComponent>(), FrameworkEntry.GetComponent<EventComponent>());
    }

    [Fact]
    public void MissingServiceIsNullAndLogged()
    {
        using var host = new FrameworkTestHost();
        Component.Destroy(host.Get<ProcedureComponent>());
        // The lookup is made only after a step, which gives the destroyed component time to leave
        // the registry.
        host.Step();

        Assert.Null(FrameworkEntry.GetComponent<ProcedureComponent>());
        Assert.True(host.Logs.Contains(Engine.Diagnostics.LogLevel.Error, "Framework component 'ProcedureComponent' is not registered."));
    }

    [Fact]
    public void ASecondServiceOfTheSameTypeIsRefused()
    {
        using var host = new FrameworkTestHost();
        EventComponent first = host.Get<EventComponent>();
        host.FrameworkObject.AddComponent<EventComponent>();

        Assert.Same(first, FrameworkEntry.GetComponent<EventComponent>());
        Assert.Contains(host.Logs.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains("already registered"));
    }

    [Fact]
    public void ServicesFireOnANewBusOnceTheOldOneIsGone()
    {
        using var host = new FrameworkTestHost();
        SceneComponent scenes = host.Get<SceneComponent>();
        // Makes the scene service use the first bus before it goes. If the service held on to that
        // bus, the second unload would be fired on the destroyed one and never reach the handler
        // below.
        scenes.UnloadScene("Assets/GameMain/Scenes/First.json");
        Component.Destroy(host.Get<EventComponent>());
        host.Step();
        EventComponent bus = host.FrameworkObject.AddComponent<EventComponent>();
        var refused = new List<string>();
        bus.Subscribe<UnloadSceneFailureEventArgs>((_, e) => refused.Add(e.SceneAssetName));

        scenes.UnloadScene("Assets/GameMain/Scenes/Second.json");
        host.Step();

        // First is missing because its failure went to the old bus, before this handler existed.
        Assert.Equal(["Assets/GameMain/Scenes/Second.json"], refused);
    }

    [Fact]
    public void GameSpeedScalesEngineTimeAndPauseRestoresIt()
    {
        using var host = new FrameworkTestHost();
        BaseComponent core = host.Get<BaseComponent>();
        core.GameSpeed = 2f;
        Assert.Equal(2f, host.Loop.Time.TimeScale);

        core.PauseGame();
        Assert.True(core.IsGamePaused);
        Assert.Equal(0f, host.Loop.Time.TimeScale);
        core.ResumeGame();
        // Resuming brings back the speed set before the pause, 2, and not the normal 1.
        Assert.Equal(2f, host.Loop.Time.TimeScale);

        // A negative speed is refused and the earlier value of 2 stays.
        core.GameSpeed = -1f;
        Assert.Equal(2f, core.GameSpeed);
    }
}
