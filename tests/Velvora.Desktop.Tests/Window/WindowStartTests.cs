/*
 * Checks how the window's opening state is settled and how its frame cap is paced.
 * WindowStart.Decide picks the size, place, fullscreen and cap from the options and the stored
 * settings; Within then shrinks the result to the display, and Shrunk words that change for the
 * player. FramePacing.For separately pairs a cap with vsync. The tests pass plain values in and
 * compare values, so no window opens.
 */
using Velvora.Desktop.Platform.Window;

namespace Velvora.Desktop.Tests.Window;

public sealed class WindowStartTests
{
    /// <summary>
    /// Differs from the default 540 × 960 in both directions, so an expected size shows which
    /// source won.
    /// </summary>
    private static readonly WindowRect s_Left = new(100, 40, 600, 1000);

    /// <summary>
    /// Each row gives a name, the options, the stored settings, whether the store is remembered,
    /// and the expected start. In the timed run remember is false: size, place and fullscreen
    /// ignore the store, yet the stored cap of 144 still applies.
    /// </summary>
    public static TheoryData<string, HostOptions, WindowSettings, bool, WindowStart> Cases => new()
    {
        { "first start", new HostOptions(), WindowSettings.Default, true, new(540, 960, null, false, 60, true) },
        { "as it was left", new HostOptions(), new(true, 144, s_Left), true, new(600, 1000, s_Left, true, 144, false) },
        {
            "a size option wins over the stored size and fullscreen, the stored place stays",
            new HostOptions { Width = 450, Height = 800, SizeGiven = true }, new(true, 120, s_Left), true,
            new(450, 800, s_Left with { Width = 450, Height = 800 }, false, 120, true)
        },
        { "--fullscreen wins over a stored window", new HostOptions { Fullscreen = true }, new(false, 60, s_Left), true, new(600, 1000, s_Left, true, 60, false) },
        {
            "a timed run opens as its options say",
            new HostOptions { Frames = 10 }, new(true, 144, s_Left), false, new(540, 960, null, false, 144, false)
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWindowOpensAsTheCommandLineOrTheStoreSays(string why, HostOptions options, WindowSettings stored, bool remember, WindowStart expected) =>
        Assert.True(expected == WindowStart.Decide(options, stored, remember), why);

    /// <summary>
    /// One scale serves both sides, the smaller of the two ratios, and fractions are dropped: 40000
    /// × 90 on 1280 × 1024 scales by 0.032 to 1280 × 2.88, so 1280 × 2. A display of 0 × 0 leaves
    /// the size alone.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(100000, 100000, 1280, 1024, 1024, 1024)]
    [InlineData(1080, 1920, 1280, 1024, 576, 1024)]
    [InlineData(4000, 500, 1920, 1080, 1920, 240)]
    [InlineData(40000, 90, 1280, 1024, 1280, 2)]
    [InlineData(5000, 5000, 0, 0, 5000, 5000)]
    public void ASizeLargerThanTheDisplayShrinksToItKeepingItsShape(int width, int height, int displayWidth, int displayHeight, int fitWidth, int fitHeight)
    {
        var start = new WindowStart(width, height, new WindowRect(10, 20, width, height), false, 60, false);
        WindowStart fitted = start.Within(displayWidth, displayHeight);
        Assert.Equal((fitWidth, fitHeight), (fitted.Width, fitted.Height));
        Assert.Equal(new WindowRect(10, 20, fitWidth, fitHeight), fitted.Place);
    }

    [Fact]
    public void AShrunkSizeIsNamedOnOneLine()
    {
        var start = new WindowStart(100000, 100000, null, false, 60, false);
        Assert.Equal("--width 100000 --height 100000 is more than the display holds (1280 × 1024); the window opens at 1024 × 1024.",
            start.Shrunk(start.Within(1280, 1024), 1280, 1024));
    }

    /// <summary>
    /// The cap comes through unchanged in each case; only vsync varies. A refresh of 59 still holds
    /// a cap of 60, but 60 can't hold 144. With a refresh of 0, a cap of 60 keeps vsync and 120
    /// doesn't. A cap of 0 turns it off.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 60, true)]
    [InlineData(60, 59, 60, true)]
    [InlineData(60, 144, 60, true)]
    [InlineData(144, 60, 144, false)]
    [InlineData(144, 144, 144, true)]
    [InlineData(120, 0, 120, false)]
    [InlineData(60, 0, 60, true)]
    [InlineData(0, 60, 0, false)]
    public void TheCapIsKeptWithVsyncWhereTheMonitorCanHoldIt(int cap, int refresh, int fps, bool vsync) =>
        Assert.Equal(new FramePacing(fps, vsync), FramePacing.For(cap, refresh));
}
