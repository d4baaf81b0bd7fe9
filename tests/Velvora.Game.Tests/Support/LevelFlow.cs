using Velvora.Games;
using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>Steps through the level flow as a player does; each step asserts it happened.</summary>
internal static class LevelFlow
{
    /// <summary>Boots and waits for the first level to wait for its touch.</summary>
    public static GameTestHost BootToWaitingLevel(GameTestOptions? options = null)
    {
        GameTestHost host = GameTestHost.Boot(options);
        Assert.True(host.RunUntilLevelWaiting(), $"no waiting level; errors: {string.Join(" | ", host.Errors)}");
        return host;
    }

    /// <summary>Touches the level and checks the run started.</summary>
    public static void StartRun(GameTestHost host)
    {
        Assert.True(host.TapLevel());
        Assert.Equal(GameState.Running, host.GameState);
    }

    /// <summary>
    /// Waits for each screen in turn to be the only popup, leaving each by its button except the last one,
    /// which stays open.
    /// </summary>
    public static void Expect(GameTestHost host, params string[] screens)
    {
        for (int i = 0; i < screens.Length; i++)
        {
            string screen = screens[i];
            Assert.True(host.RunUntil(() => host.Popups.Contains(screen), 60), $"{screen} did not open; open: {string.Join(", ", host.Popups)}");
            host.Step(2);
            Assert.Equal([screen], host.Popups);
            if (i < screens.Length - 1)
            {
                Leave(host, screen);
            }
        }
    }

    /// <summary>Taps the screen's leave button.</summary>
    public static void Leave(GameTestHost host, string screen) => Assert.True(host.LeaveScreen(screen), $"no button on {screen}");

    /// <summary>Plays the waiting level to a win, as the runner and the success screen end it, up to the next waiting level.</summary>
    public static void WinLevel(GameTestHost host)
    {
        StartRun(host);
        host.Game.SuccessGame(new GameResultArgs(true));
        // Whatever the level offers first (a challenge, a reward level, the lucky box) is passed by.
        Assert.Equal("SuccessForm", host.LeaveResultScreens()?.LastOrDefault());
        Assert.True(host.RunUntilLevelWaiting(), "the next level did not come");
    }
}
