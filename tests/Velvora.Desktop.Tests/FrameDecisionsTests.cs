using Raylib_cs;
using Velvora.Desktop.Dev;
using Velvora.Desktop.Input;

namespace Velvora.Desktop.Tests;

public sealed class FrameDecisionsTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// The decisions of a window run: "window" a player's, "frames" one of <c>--frames 3</c>, "script" a script whose
    /// last frame is 3, "bot" the bot's in the window.
    /// </summary>
    private static FrameDecisions Decisions(string run)
    {
        if (run != "script")
        {
            return FrameDecisions.For(new HostOptions { Frames = run == "frames" ? 3 : null }, null, botPlays: run == "bot", Step);
        }
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(path, ["1 tap 0.5 0.5", "3 key Q"]);
            return FrameDecisions.For(new HostOptions(), InputScript.Read(path), botPlays: false, Step);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    // A player's window: losing the focus lets go of the mouse and keys before the game pauses.
    [InlineData("window", "1001", "let go, paused, resumed", "1001")]
    // A run of set length must not pause because a window manager moved the focus.
    [InlineData("frames", "0010", "", "1111")]
    // A script's own focus pauses the game, and it feeds its own releases.
    [InlineData("script", "0110", "paused, resumed, paused", "0110")]
    public void TheGamesFocusFollowsTheWindowOrTheScript(string run, string given, string events, string focused)
    {
        FrameDecisions decisions = Decisions(run);
        var seen = new List<string>();
        decisions.WindowInputReleased += () => seen.Add("let go");
        decisions.FocusChanged += now => seen.Add(now ? "resumed" : "paused");
        string after = "";
        foreach (char c in given)
        {
            if (decisions.Scripted)
            {
                decisions.ScriptFocus(c == '1');
            }
            else
            {
                decisions.WindowFocus(c == '1');
            }
            after += decisions.Focused ? '1' : '0';
        }
        Assert.Equal(events, string.Join(", ", seen));
        Assert.Equal(focused, after);
    }

    [Theory]
    [InlineData(true, false, WindowFeed.Game, 0.1f, 0.05f)]
    // Under an ad the game stands still and gets no presses, but the watchdog counts: an ad that never closes is a stall.
    [InlineData(true, true, WindowFeed.Ad, 0f, 0.05f)]
    // Out of focus nothing is fed and nothing counts, whatever is on screen.
    [InlineData(false, true, WindowFeed.Nothing, 0f, 0f)]
    [InlineData(false, false, WindowFeed.Nothing, 0f, 0f)]
    public void AnAdOrALostFocusHoldsTheGame(bool focused, bool adShown, WindowFeed feed, float gameSeconds, float watchdogSeconds)
    {
        FrameDecisions decisions = Decisions("window");
        decisions.WindowFocus(focused);

        Assert.Equal(feed, decisions.Feed(adShown));
        Assert.Equal(gameSeconds, decisions.GameSeconds(0.05f, adShown, timeScale: 2f), 5);
        Assert.Equal(watchdogSeconds, decisions.WatchdogSeconds(0.05f), 5);
    }

    [Theory]
    [InlineData("back", KeyboardKey.Escape)]
    [InlineData("confirm", KeyboardKey.Enter)]
    [InlineData("confirm", KeyboardKey.KpEnter)]
    [InlineData("confirm", KeyboardKey.Space)]
    // Back wins when both come in one frame: closing an ad never pays out by chance.
    [InlineData("back", KeyboardKey.Space, KeyboardKey.Escape)]
    [InlineData(null, KeyboardKey.Right, KeyboardKey.A)]
    [InlineData(null)]
    public void AnAdTakesEscAsBackAndEnterOrSpaceAsItsCloseButton(string? taken, params KeyboardKey[] pressed)
    {
        var keys = new FrameKeys();
        foreach (KeyboardKey key in pressed)
        {
            keys.Add(key);
        }
        Assert.Equal(taken, FrameDecisions.AdKey(keys));
    }

    [Theory]
    [InlineData("window", 0.02f, null, 0.02f)]
    // Minimised or in a debugger, the next frame comes late: the game moves on by a tenth of a second at most.
    [InlineData("window", 2.5f, null, DesktopHost.MaxFrameTime)]
    [InlineData("window", -0.01f, null, 0f)]
    [InlineData("frames", 0.5f, null, Step)]
    [InlineData("script", 0.5f, null, Step)]
    // A recording plays at the frame times it was recorded at.
    [InlineData("script", 0.5f, 0.025f, 0.025f)]
    public void AFramesRealTimeIsTheWindowsClampedOrTheRunsFixedStep(string run, float window, float? scriptStep, float expected)
    {
        Assert.Equal(expected, Decisions(run).RealSeconds(window, scriptStep));
    }

    [Theory]
    // The player sees the stopped game's message until closing the window; a run nobody watches ends at once.
    [InlineData("window", false)]
    [InlineData("frames", true)]
    [InlineData("script", true)]
    [InlineData("bot", true)]
    public void AStoppedGameEndsEveryRunButAPlayersWithItsExitCode(string run, bool ends)
    {
        FrameDecisions decisions = Decisions(run);

        Assert.False(decisions.EndsAfter(1, stopped: null, botDone: false));
        Assert.Equal(ends, decisions.EndsAfter(2, stopped: HostSession.StoppedExitCode, botDone: false));
        Assert.Equal(HostSession.StoppedExitCode, decisions.ExitCode);
    }

    [Theory]
    [InlineData("frames", "no, no, yes")]
    [InlineData("script", "no, no, yes")]
    [InlineData("window", "no, no, no")]
    public void ARunOfSetLengthEndsAfterItsLastFrame(string run, string ends)
    {
        FrameDecisions decisions = Decisions(run);
        Assert.Equal(ends, string.Join(", ", Enumerable.Range(1, 3).Select(f => decisions.EndsAfter(f, null, botDone: false) ? "yes" : "no")));
        Assert.Equal(ends.EndsWith("yes", StringComparison.Ordinal), decisions.IsLast(3));
        Assert.Equal(0, decisions.ExitCode);
    }

    [Fact]
    public void TheBotsRunEndsWhenItIsDoneAndItsVerdictsAddUp()
    {
        FrameDecisions decisions = Decisions("bot");
        Assert.False(decisions.EndsAfter(500, null, botDone: false));
        Assert.True(decisions.EndsAfter(501, null, botDone: true));

        // A picture that could not be written fails the run without ending it; a worse verdict after it counts, a better does not.
        decisions.PictureFailed();
        Assert.Equal(1, decisions.ExitCode);
        Assert.Equal(1, decisions.Also(0));
        decisions.Stalled(HostSession.StalledExitCode);
        Assert.Equal(HostSession.StalledExitCode, decisions.Also(1));
    }
}
