/*
 * Drives RaylibGamepads with made-up controllers: the GamepadSource delegates read m_Names, m_Down
 * and m_Axes, which a test changes between calls to Frame. Each Frame feeds that state and ticks
 * the loop; the test then reads what the game sees from Pads and what an ad would see from m_Keys.
 */
using System.Numerics;
using Raylib_cs;
using Velvora.Desktop.Input;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using PadButton = Velvora.Engine.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Velvora.Desktop.Tests;

public sealed class GamepadFeedTests : IDisposable
{
    private readonly EngineLoop m_Loop = new();
    /// <summary>
    /// Indexed by slot; null means no controller is plugged in there.
    /// </summary>
    private readonly string?[] m_Names = new string?[RaylibGamepads.Slots];
    private readonly HashSet<(int, RaylibButton)> m_Down = [];
    private readonly Dictionary<(int, GamepadAxis), float> m_Axes = [];
    private readonly RaylibGamepads m_Feed;
    private FrameKeys m_Keys = new();

    /// <summary>
    /// The lambdas look the state up on each call, so later edits count; an axis nobody set reads
    /// 0.
    /// </summary>
    public GamepadFeedTests() =>
        m_Feed = new RaylibGamepads(new GamepadSource(slot => m_Names[slot], (s, b) => m_Down.Contains((s, b)), (s, a) => m_Axes.GetValueOrDefault((s, a))));

    public void Dispose() => m_Loop.Dispose();

    private GamepadInput Pads => m_Loop.GetOrAddSystem<InputSystem>().Gamepads;

    /// <summary>
    /// A new FrameKeys each time keeps one frame's keys out of the next. Feeding comes before the
    /// tick, and assertions follow both. Pass presses as false for a frame held by an ad.
    /// </summary>
    private void Frame(bool presses = true)
    {
        m_Keys = new FrameKeys();
        m_Feed.Feed(Pads, m_Keys, presses);
        m_Loop.Tick(1f / 60f);
    }

    [Fact]
    public void AControllerPluggedInDuringPlayIsFedWithItsButtonsAndItsStickUpAsTheEnginesUp()
    {
        Frame();
        Assert.Empty(Pads.Connected);

        m_Names[2] = "Wireless Controller";
        m_Down.Add((2, RaylibButton.RightFaceDown));
        m_Axes[(2, GamepadAxis.LeftX)] = 0.5f;
        // Raylib's stick Y is negative upwards, so -1 here must arrive as +1.
        m_Axes[(2, GamepadAxis.LeftY)] = -1f;
        Frame();
        Assert.Equal(("Wireless Controller", 2), (Pads.Current?.Name, Pads.Current?.Slot));
        Assert.True(Pads.GetButtonDown(PadButton.A));
        Assert.Equal(new Vector2(0.5f, 1f), Pads.Current!.LeftStick);

        m_Down.Clear();
        m_Down.Add((2, RaylibButton.LeftFaceLeft));
        Frame();
        Assert.Equal((false, true), (Pads.GetButton(PadButton.A), Pads.GetButtonDown(PadButton.DpadLeft)));

        // Another controller in the same slot is a new one; none there is unplugged.
        m_Names[2] = "Other Pad";
        Frame();
        Assert.Equal("Wireless Controller", Pads.Lost?.Name);
        Assert.Equal("Other Pad", Pads.Current?.Name);
        m_Names[2] = null;
        Frame();
        Assert.Equal(("Other Pad", 0), (Pads.Lost?.Name, Pads.Connected.Count));
    }

    [Fact]
    public void WhileAnAdHoldsTheGameAAndBAreItsEnterAndEscAndNothingReachesTheGame()
    {
        m_Names[0] = "Pad";
        // Connects the pad with nothing held, so the button added next counts as a fresh press.
        Frame();
        m_Down.Add((0, RaylibButton.RightFaceDown));
        m_Axes[(0, GamepadAxis.LeftX)] = 1f;
        Frame(presses: false);
        Assert.Equal([KeyboardKey.Enter], m_Keys.Pressed);
        Assert.False(Pads.GetButton(PadButton.A));
        Assert.Equal(Vector2.Zero, Pads.Stick);

        // Held on, it is not pressed again; B is the back key.
        m_Down.Add((0, RaylibButton.RightFaceRight));
        // A is still in m_Down, yet only Escape is expected: keys come from new presses, not from
        // held buttons.
        Frame(presses: false);
        Assert.Equal([KeyboardKey.Escape], m_Keys.Pressed);

        // The ad gone, the held buttons are no new presses and the stick is the game's again.
        Frame();
        Assert.False(Pads.GetButtonDown(PadButton.A) || Pads.GetButtonDown(PadButton.B));
        Assert.Equal(1f, Pads.Stick.X, 3);
        Assert.Empty(m_Keys.Pressed);
    }
}
