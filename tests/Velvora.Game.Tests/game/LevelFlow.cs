using Velvora.Testing;

namespace Velvora.GameTests.GameFlow;

/// <summary>Steps through the level flow as a player does; each step asserts it happened.</summary>
internal static class LevelFlow
{
    // The one button each stand-in or real result screen is left by.
    private static readonly Dictionary<string, string> s_LeaveButton = new()
    {
        ["LuckyDrawForm"] = "CloseBtn",
        ["RewarStartForm"] = "skipBtn",
        ["ChallengeStartForm"] = "skipBtn",
        ["SuccessForm"] = "diamondBtn",
        ["FailForm"] = "retryText",
        ["ChallengeCompleteForm"] = "getBtn",
        ["RewarCompleteForm"] = "diamondBtn",
    };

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

    /// <summary>The popup screens open now, by logic class name.</summary>
    public static string[] Popups(GameTestHost host) =>
        [.. host.OpenScreens.Where(f => f.UIGroup.Name == "Popup").Select(f => f.Logic.GetType().Name)];

    /// <summary>
    /// Waits for each screen in turn to be the only popup, leaving each by its button except the last one,
    /// which stays open.
    /// </summary>
    public static void Expect(GameTestHost host, params string[] screens)
    {
        for (int i = 0; i < screens.Length; i++)
        {
            string screen = screens[i];
            Assert.True(host.RunUntil(() => Popups(host).Contains(screen), 60), $"{screen} did not open; open: {string.Join(", ", Popups(host))}");
            host.Step(2);
            Assert.Equal([screen], Popups(host));
            if (i < screens.Length - 1)
            {
                Leave(host, screen);
            }
        }
    }

    /// <summary>Taps the screen's leave button.</summary>
    public static void Leave(GameTestHost host, string screen) => Assert.True(host.Tap(s_LeaveButton[screen]), $"no button on {screen}");

    /// <summary>Plays the waiting level to a win, as the runner and the success screen end it, up to the next waiting level.</summary>
    public static void WinLevel(GameTestHost host)
    {
        StartRun(host);
        host.Game.SuccessGame(new GameResultArgs(true));
        // Whatever the level offers first (a challenge, a reward level, the lucky box) is passed by.
        string screen;
        do
        {
            Assert.True(host.RunUntil(() => Popups(host).Length == 1, 60), "no result screen opened");
            screen = Popups(host)[0];
            Leave(host, screen);
        }
        while (screen != "SuccessForm");
        Assert.True(host.RunUntilLevelWaiting(), "the next level did not come");
    }
}
