/*
 * Feeds raw controller events into the input system of a headless host and checks what a frame
 * then sees. Events are fed between frames and their effect is read after the next Step, which
 * also renews the one-frame answers such as GetButtonDown, WasUsed and Lost. Questions put to Pads
 * itself are answered for the pad in use, while InSlot reaches a given one.
 */
using System.Numerics;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Hosting;
using Velvora.Engine.Input;

namespace Velvora.Engine.Tests.Input;

public sealed class GamepadInputTests : IDisposable
{
    private readonly MemoryLogSink m_Log = new();
    private readonly HeadlessHost m_Host;

    /// <summary>
    /// Built here and not in a field initialiser, because an initialiser can not refer to m_Log.
    /// </summary>
    public GamepadInputTests() => m_Host = new HeadlessHost(logSink: m_Log);

    public void Dispose() => m_Host.Dispose();

    private InputSystem Input => m_Host.Loop.GetOrAddSystem<InputSystem>();

    private GamepadInput Pads => Input.Gamepads;

    [Fact]
    public void ThePadInUseIsTheLastPressedOrMovedAndAnUnpluggedOneHandsOverAndLetsGo()
    {
        Pads.Connect(0, "Pad Zero");
        Pads.Connect(1, "Pad One");
        m_Host.Step();
        Assert.Equal(["Pad Zero", "Pad One"], Pads.Connected.Select(p => p.Name));
        Assert.Equal("Pad Zero", Pads.Current?.Name);

        Pads.FeedButton(1, GamepadButton.A, true);
        m_Host.Step();
        Assert.Equal("Pad One", Pads.Current?.Name);
        Assert.True(Pads.GetButtonDown(GamepadButton.A));
        Assert.True(Pads.WasUsed);

        // A stick nudged inside the dead zone is no use; pushed out of it, it is.
        Pads.FeedStick(0, new Vector2(0.2f, 0f));
        m_Host.Step();
        // A is still held on Pad One, yet WasUsed is false: holding a button is no new use.
        Assert.Equal(("Pad One", false), (Pads.Current?.Name, Pads.WasUsed));
        Pads.FeedStick(0, new Vector2(0.9f, 0f));
        m_Host.Step();
        Assert.Equal(("Pad Zero", true), (Pads.Current?.Name, Pads.WasUsed));

        Pads.FeedButton(0, GamepadButton.DpadLeft, true);
        m_Host.Step();
        Assert.True(Pads.GetButton(GamepadButton.DpadLeft));
        Pads.Disconnect(0);
        m_Host.Step();
        Assert.Equal("Pad Zero", Pads.Lost?.Name);
        Assert.False(Pads.Lost!.IsConnected);
        // The other connected pad takes over in the same step with its own state, so its D-pad and
        // stick read as at rest.
        Assert.Equal("Pad One", Pads.Current?.Name);
        Assert.False(Pads.GetButton(GamepadButton.DpadLeft));
        Assert.Equal(Vector2.Zero, Pads.Stick);
        Assert.True(m_Log.Contains(LogLevel.Info, "Controller disconnected: 'Pad Zero' (slot 0)."));

        // Unplugging one that is not in use loses nothing in use; the last one leaves none.
        m_Host.Step();
        // Lost lasts for a single frame.
        Assert.Null(Pads.Lost);
        Pads.Disconnect(1);
        m_Host.Step();
        Assert.Equal(("Pad One", null), (Pads.Lost?.Name, Pads.Current));
    }

    [Fact]
    public void ButtonsOfAnEmptySlotAreNotSeenAndATapBetweenFramesIs()
    {
        Pads.FeedButton(3, GamepadButton.Start, true);
        m_Host.Step();
        Assert.False(Pads.GetButtonDown(GamepadButton.Start));
        Assert.Null(Pads.Current);

        Pads.Connect(3, "Pad");
        Pads.FeedButton(3, GamepadButton.Start, true);
        Pads.FeedButton(3, GamepadButton.Start, false);
        m_Host.Step();
        Gamepad pad = Pads.InSlot(3)!;
        // Press and release both arrived before the step, so down and up are true together while
        // held is already false.
        Assert.Equal((true, false, true), (pad.GetButtonDown(GamepadButton.Start), pad.GetButton(GamepadButton.Start), pad.GetButtonUp(GamepadButton.Start)));
        m_Host.Step();
        Assert.False(Pads.GetButtonDown(GamepadButton.Start));
    }

    [Fact]
    public void LosingTheWindowLetsGoOfHeldButtonsAndCentresTheStickButKeepsThePad()
    {
        Pads.Connect(0, "Pad");
        Pads.FeedButton(0, GamepadButton.DpadRight, true);
        Pads.FeedStick(0, new Vector2(-1f, 0f));
        m_Host.Step();
        Assert.Equal(-1f, Pads.Stick.X, 3);

        // Takes effect in the next step as an ordinary release, so GetButtonUp reports it; the pad
        // stays connected and in use.
        Input.ReleaseAll();
        m_Host.Step();

        Assert.False(Pads.GetButton(GamepadButton.DpadRight));
        Assert.True(Pads.InSlot(0)!.GetButtonUp(GamepadButton.DpadRight));
        Assert.Equal(Vector2.Zero, Pads.Stick);
        Assert.Equal("Pad", Pads.Current?.Name);
    }

    /// <summary>
    /// The edge is at length 0.25 and the rest is stretched to 0..1: (0.625 - 0.25) / 0.75 = 0.5.
    /// The length is limited to 1, not each axis, so (1, 1) keeps its direction and comes out at
    /// 0.7071 on both.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 0f, 0f)]          // inside the dead zone
    [InlineData(0.625f, 0f, 0.5f, 0f)]      // half-way between its edge and the rim
    [InlineData(0f, -1f, 0f, -1f)]          // all the way down
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]  // a corner is no faster than a side
    [InlineData(3f, 0f, 1f, 0f)]            // a report beyond the rim is held to it
    public void TheStickReadsFromTheEdgeOfItsDeadZoneToOne(float x, float y, float expectedX, float expectedY)
    {
        Pads.Connect(0, "Pad");
        Pads.FeedStick(0, new Vector2(x, y));
        m_Host.Step();

        Assert.Equal(expectedX, Pads.Stick.X, 3);
        Assert.Equal(expectedY, Pads.Stick.Y, 3);
    }
}
