/*
 * Checks how keys, controller buttons, the stick and the pointer turn into navigation actions, and
 * when the focus gives way to the pointer. Input is fed to the InputSystem, a Step lets
 * NavigationInput take it in, and the tests then ask Pressed and Pointing about that frame. The
 * constructor gives each test its own host with one pad connected.
 */
using System.Numerics;
using Velvora.Engine.Hosting;
using Velvora.Engine.Input;

namespace Velvora.Engine.Tests.Input;

public sealed class NavigationInputTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();

    public NavigationInputTests()
    {
        // Added before any step; otherwise the Navigation property would add it only when first
        // read, after the input had gone by.
        m_Host.Loop.GetOrAddSystem<NavigationInput>();
        Input.Gamepads.Connect(0, "Pad");
    }

    public void Dispose() => m_Host.Dispose();

    private InputSystem Input => m_Host.Loop.GetOrAddSystem<InputSystem>();

    private NavigationInput Navigation => m_Host.Loop.GetOrAddSystem<NavigationInput>();

    /// <summary>
    /// Joins all actions of the frame in enum order, so a comparison also fails on an extra one,
    /// such as Next beside Previous for Shift+Tab.
    /// </summary>
    private string Pressed() => string.Join(",", Enum.GetValues<NavigationAction>().Where(Navigation.Pressed));

    public static TheoryData<string, string> Presses => new()
    {
        { "key Up", "Up" },
        { "key Left", "Left" },
        { "pad DpadDown", "Down" },
        { "pad DpadRight", "Right" },
        { "key Tab", "Next" },
        { "key Shift+Tab", "Previous" },
        { "pad RightShoulder", "Next" },
        { "pad LeftShoulder", "Previous" },
        { "key Enter", "Submit" },
        { "key Space", "Submit" },
        { "pad A", "Submit" },
        { "key Escape", "Cancel" },
        { "pad B", "Cancel" },
        { "pad Start", "Menu" },
        { "key A", "" },          // A steers; it asks nothing of a screen
        { "pad X", "" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void KeysAndTheControllerAskTheSameOfTheScreens(string press, string expected)
    {
        m_Host.Step();
        string[] parts = press.Split(' ');
        if (parts[0] == "pad")
        {
            Input.Gamepads.FeedButton(0, Enum.Parse<GamepadButton>(parts[1]), true);
        }
        else
        {
            // Shift is fed before Tab and both before the step, so they meet in one frame as a
            // chord.
            foreach (string key in parts[1].Split('+'))
            {
                Input.FeedKey(Enum.Parse<Key>(key), true);
            }
        }
        m_Host.Step();

        // For pad X the text is empty too, but Pointing must be false: the second check expects
        // true only for a key that asks nothing.
        Assert.Equal(expected, Pressed());
        // Only what asks something of the screens shows the focus; the rest leaves the pointer's way.
        Assert.Equal(expected.Length == 0 && parts[0] == "key", Navigation.Pointing);
    }

    [Fact]
    public void AHeldDirectionRepeatsAfterADelayOnRealTimeAndATapCountsOnce()
    {
        // Stops game time, so the repeats below can only come from real time.
        m_Host.Loop.Time.TimeScale = 0f;
        var frames = new List<int>();
        Input.FeedKey(Key.Down, true);
        // The remainder is carried over: repeats fall due at frames 32.2, 39.4, 46.6 and 53.8.
        // Counting afresh from the frame that fired would give gaps of 8: 33, 41, 49, 57.
        for (int frame = 1; frame <= 60; frame++)
        {
            m_Host.Step();
            if (Navigation.Pressed(NavigationAction.Down))
            {
                frames.Add(frame);
            }
        }
        // 0.4 s at 60 frames a second, then every 0.12 s (7.2 frames, so the next at 32.2: frame 33).
        Assert.Equal([1, 25, 33, 40, 47, 54], frames);

        Input.FeedKey(Key.Down, false);
        Input.FeedKey(Key.Up, true);
        Input.FeedKey(Key.Up, false);
        m_Host.Step();
        Assert.Equal("Up", Pressed());
        m_Host.Step(30);
        Assert.Equal("", Pressed());
    }

    [Fact]
    public void TheStickGivesADirectionOncePastHalfWayAndAgainOnlyAfterComingBack()
    {
        var seen = new List<string>();
        foreach (float x in new[] { 0.4f, 0.8f, 0.6f, 0.8f, 0.3f, 0.9f })
        {
            Input.Gamepads.FeedStick(0, new Vector2(x, 0.1f));
            m_Host.Step();
            seen.Add(Pressed());
        }
        // Goes straight from right to down without a rest at the centre: a new direction counts at
        // once, and the larger axis decides.
        Input.Gamepads.FeedStick(0, new Vector2(0.1f, -0.9f));
        m_Host.Step();
        seen.Add(Pressed());

        // Read past the dead zone: 0.4 is 0.2, 0.6 is 0.47 (above the release line), 0.3 is 0.07.
        Assert.Equal(["", "Right", "", "", "", "Right", "Down"], seen);
    }

    [Fact]
    public void APointerPressHidesTheFocusUntilTheNextKeyOrButton()
    {
        Assert.True(Navigation.Pointing);
        Input.FeedKey(Key.Tab, true);
        m_Host.Step();
        Assert.False(Navigation.Pointing);

        // Tab is still held, yet the pointer press wins; a held key does not take the focus back.
        Input.FeedPointer(0, new Vector2(100, 100), true);
        m_Host.Step();
        Assert.True(Navigation.Pointing);
        Input.FeedPointer(0, new Vector2(100, 100), false);
        m_Host.Step();

        // Nudging the stick out of its dead zone is enough.
        Input.Gamepads.FeedStick(0, new Vector2(0.3f, 0f));
        m_Host.Step();
        // 0.3 reads as 0.07, too little for a direction but enough to count as use of the pad.
        Assert.False(Navigation.Pointing);
    }
}
