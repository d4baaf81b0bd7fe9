/*
 * Follows fingers from raw pointer input to the down, update and up events of FingerInput. Input
 * comes either from a ScriptedFingers plan that plays out over frames or straight from FeedPointer
 * between frames; stepping the headless host turns it into events, and FingerLog keeps them with
 * their frame numbers. The tests compare that log, covering order, movement, contact with
 * on-screen controls and input that comes faster than frames.
 */
using System.Numerics;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Hosting;
using Velvora.Engine.Input;

namespace Velvora.Engine.Tests.Input;

public sealed class FingerInputTests : IDisposable
{
    private readonly MemoryLogSink m_Log = new();
    private readonly HeadlessHost m_Host;
    private readonly FingerInput m_Fingers;
    private readonly ScriptedFingers m_Script;
    private readonly InputSystem m_Input;
    private readonly FingerLog m_Events;

    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own host, frame count and event
    /// log.
    /// </summary>
    public FingerInputTests()
    {
        m_Host = new HeadlessHost(logSink: m_Log);
        m_Fingers = m_Host.Loop.GetOrAddSystem<FingerInput>();
        m_Script = m_Host.Loop.GetOrAddSystem<ScriptedFingers>();
        m_Input = m_Host.Loop.GetOrAddSystem<InputSystem>();
        m_Events = new FingerLog(m_Host.Loop, m_Fingers);
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void EventsArriveInFrameOrderWithPositionsAndDeltas()
    {
        // The press is frame 1, the drag splits (30, -60) into three steps of (10, -20) over
        // frames 2 to 4, the wait is frame 5 and the release frame 6.
        m_Script.Press(0, new Vector2(100, 300)).DragBy(0, new Vector2(30, -60), 3).Wait(1).Release(0);
        // The two extra frames show that nothing follows the up event and that the finger leaves
        // the list.
        m_Host.Step(m_Script.FramesLeft + 2);

        Assert.Equal(
        [
            new(1, "down", 0, new(100, 300), Vector2.Zero, false, false),
            new(1, "update", 0, new(100, 300), Vector2.Zero, false, false),
            new(2, "update", 0, new(110, 280), new(10, -20), false, false),
            new(3, "update", 0, new(120, 260), new(10, -20), false, false),
            new(4, "update", 0, new(130, 240), new(10, -20), false, false),
            new(5, "update", 0, new(130, 240), Vector2.Zero, false, false),
            new(6, "up", 0, new(130, 240), Vector2.Zero, false, false),
        ], m_Events.Entries);
        Assert.Empty(m_Fingers.Fingers);
    }

    [Fact]
    public void FingerThatStartedOverAControlSaysSoOnEveryEvent()
    {
        m_Host.Loop.AddSystem(new ScreenRegion { Right = 200 });
        // Starts over the control, leaves it, comes back over it for the release.
        m_Script.Press(0, new Vector2(150, 500)).MoveTo(0, new Vector2(600, 500), 2).MoveTo(0, new Vector2(100, 500)).Release(0);
        m_Host.Step(m_Script.FramesLeft + 1);

        Assert.Equal(6, m_Events.Entries.Count);
        Assert.All(m_Events.Entries, e => Assert.True(e.StartedOverGui));
        // Down and update at x = 150 are over the region, which ends at 200. The two-frame move
        // passes 375 and 600, both outside, and the last update and the up are at 100, inside
        // again.
        Assert.Equal([true, true, false, false, true, true], m_Events.Entries.Select(e => e.OverGui));
    }

    [Fact]
    public void FingerThatStartedElsewhereIsOverAControlOnlyWhileThere()
    {
        m_Host.Loop.AddSystem(new ScreenRegion { Right = 200 });
        m_Script.Press(0, new Vector2(600, 500)).MoveTo(0, new Vector2(100, 500)).Release(0);
        m_Host.Step(m_Script.FramesLeft);

        Assert.All(m_Events.Entries, e => Assert.False(e.StartedOverGui));
        // StartedOverGui is settled at the press, while OverGui follows the current position: 600
        // is outside the region, 100 inside.
        Assert.Equal(["down:False", "update:False", "update:True", "up:True"], m_Events.Entries.Select(e => $"{e.Kind}:{e.OverGui}"));
    }

    [Fact]
    public void PressAndReleaseBetweenTwoFramesStillGiveDownAndUp()
    {
        // Both changes are queued before a frame runs. Looking only at the latest state would miss
        // the tap entirely.
        m_Input.FeedPointer(0, new Vector2(10, 10), true);
        m_Input.FeedPointer(0, new Vector2(12, 10), false);
        m_Host.Step();

        // The finger is already up when the updates are due, so there is none between the two
        // events.
        Assert.Equal(["1 down", "1 up"], m_Events.Entries.Select(e => $"{e.Frame} {e.Kind}"));
        Assert.Equal(new Vector2(12, 10), m_Events.Entries[1].Position);
    }

    [Fact]
    public void ReleaseAndPressAgainBetweenTwoFramesIsSpreadOverTwoFrames()
    {
        m_Input.FeedPointer(0, new Vector2(10, 10), true);
        m_Host.Step();
        m_Input.FeedPointer(0, new Vector2(10, 10), false);
        // One frame cannot show the same finger both lifted and newly pressed, so the second press
        // is held back to frame 3.
        m_Input.FeedPointer(0, new Vector2(50, 50), true);
        m_Host.Step(2);

        Assert.Equal(["1 down", "1 update", "2 up", "3 down", "3 update"], m_Events.Entries.Select(e => $"{e.Frame} {e.Kind}"));
        Assert.Equal(new Vector2(50, 50), m_Events.Entries[3].Position);
    }

    [Fact]
    public void SeveralFingersGetTheirIndicesAndDownsComeBeforeUpdates()
    {
        m_Input.FeedPointer(0, new Vector2(10, 10), true);
        m_Input.FeedPointer(1, new Vector2(20, 20), true, PointerButton.Touch);
        // The right mouse button is not a finger.
        m_Input.FeedPointer(7, new Vector2(30, 30), true, PointerButton.Secondary);
        m_Host.Step();
        m_Input.FeedPointer(1, new Vector2(20, 20), false, PointerButton.Touch);
        m_Host.Step();

        Assert.Equal(["1 down 0", "1 down 1", "1 update 0", "1 update 1", "2 update 0", "2 up 1"],
            m_Events.Entries.Select(e => $"{e.Frame} {e.Kind} {e.Index}"));
        // A lifted finger stays in the list during the frame of its up event and is gone after the
        // next step.
        Assert.Equal([0, 1], m_Fingers.Fingers.Select(f => f.Index));
        m_Host.Step();
        Assert.Equal(0, Assert.Single(m_Fingers.Fingers).Index);
    }

    [Fact]
    public void FailingHandlerIsLoggedAndOthersStillHear()
    {
        int heard = 0;
        m_Fingers.FingerDown += _ => throw new InvalidOperationException("boom");
        // Listens to the up event, to show that the failed down handler does not stop the finger's
        // later events.
        m_Fingers.FingerUp += _ => heard++;
        m_Script.Tap(0, new Vector2(5, 5));
        // A tap takes two frames, one for the press and one for the release.
        m_Host.Step(2);

        Assert.Equal(1, heard);
        Assert.Contains(m_Log.Messages(LogLevel.Error), m => m.StartsWith("FingerDown handler failed for finger 0", StringComparison.Ordinal));
    }

    [Fact]
    public void ReleaseAllLiftsHeldFingersAndKeys()
    {
        m_Script.Press(0, new Vector2(5, 5));
        m_Input.FeedKey(Key.W, true);
        m_Host.Step();
        // The releases are seen in the next frame like any other input, so a step is needed before
        // the checks. The script never releases this finger itself, so the up event can only come
        // from here.
        m_Input.ReleaseAll();
        m_Host.Step();

        Assert.Equal("up", m_Events.Entries[^1].Kind);
        Assert.True(m_Input.GetKeyUp(Key.W));
        Assert.False(m_Input.GetKey(Key.W));
    }
}
