/*
 * Drives a LampComp inside a WorldScene: player events are fired, the host is stepped, and the
 * lamp's flag, phase and angles are read back. The flag starts out true and the first step clears
 * it, so both tests step once before they fire the lamp event.
 */
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Runner;
using Velvora.World;

namespace Velvora.GameTests.World;

public sealed class LampTests
{
    [Fact]
    public void ALampStaysStillUntilTheLampEventThenSpinsAndSways()
    {
        using var world = new WorldScene();
        LampComp lamp = WorldScene.Node("Lamp1").AddComponent<LampComp>();
        Assert.True(lamp.m_StartLamp);
        world.Host.Step();
        Assert.False(lamp.m_StartLamp);
        world.Fire(PlayerEventType.Flash);
        world.Fire(PlayerEventType.FlashComplete);
        world.Host.RunFor(1f);
        Assert.Equal(0f, WorldScene.Signed(lamp.Transform.LocalEulerAngles.Y), 0.01f);
        Assert.Equal(0f, WorldScene.Signed(lamp.Transform.LocalEulerAngles.Z), 0.01f);

        world.Fire(PlayerEventType.Lamp);
        world.Host.Step();
        Assert.True(lamp.m_StartLamp);
        world.Host.RunFor(1f);
        // 60 degrees of sway phase a second, read through 57 rather than 57.2958.
        float phase = lamp.m_RxPI;
        // The extra step before the one-second run adds to the phase, hence the wide tolerance.
        // The angles are then checked against the phase really reached: 61 would give a Z of about
        // 52.6 and a Y of 91.5.
        Assert.Equal(60f, phase, 1.5f);
        Assert.Equal(MathF.Sin(phase / 57f) * 60f, WorldScene.Signed(lamp.Transform.LocalEulerAngles.Z), 0.1f);
        Assert.Equal(phase * 1.5f, WorldScene.Signed(lamp.Transform.LocalEulerAngles.Y), 0.1f);
        Assert.Equal(0f, WorldScene.Signed(lamp.Transform.LocalEulerAngles.X), 0.01f);
    }

    [Fact]
    public void ALampSwitchedOffNoLongerListens()
    {
        using var world = new WorldScene();
        SceneObject obj = WorldScene.Node("Lamp2");
        LampComp lamp = obj.AddComponent<LampComp>();
        world.Host.Step();
        int listeners = GameEntry.Event.Count(PlayerEventData.EventId);
        obj.SetActive(false);
        Assert.Equal(listeners - 1, GameEntry.Event.Count(PlayerEventData.EventId));
        obj.SetActive(true);
        // Switching the object on again does not bring its listener back, so this event leaves the
        // flag false.
        world.Fire(PlayerEventType.Lamp);
        world.Host.Step(3);
        Assert.False(lamp.m_StartLamp);
        Assert.Empty(world.Host.Warnings);
    }
}
