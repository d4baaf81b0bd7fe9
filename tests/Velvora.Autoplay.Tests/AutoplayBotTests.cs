using System.Text.RegularExpressions;
using Velvora.App;
using Velvora.Autoplay;
using Velvora.Testing;

namespace Velvora.Autoplay.Tests;

/// <summary>The bot plays from the home screen on, through the result screens, with one finger.</summary>
public sealed partial class AutoplayBotTests
{
    [GeneratedRegex(@"^level \d+ \S+ (won|lost) bags=\d+ floor=\d+ diamonds=\d+ frames=\d+$")]
    private static partial Regex LinePattern();

    [Fact]
    public void TheBotWinsTheFirstLevelsAndPlaysSpecialLevelsFromTheirLists()
    {
        using GameTestHost host = GameTestHost.Boot(BotRun.Options());
        AutoplayBot bot = BotRun.Start(host, 1);
        Assert.True(BotRun.PlayUntil(host, bot, 8), BotRun.Describe(host, bot));
        Assert.All(bot.Outcomes, o => Assert.True(o.Won, o.ToString()));
        Assert.All(bot.Outcomes, o => Assert.Matches(LinePattern(), o.ToString()));
        // A step for each bag carried over the line, from step 0 (which counts as 1) up to the top step 5.
        Assert.All(bot.Outcomes, o => Assert.Equal(Math.Clamp(o.Bags - 1, Math.Min(o.Bags, 1), 5), o.Floor));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], bot.Outcomes.Select(o => o.Number));
        // Challenge and reward levels are played from their lists between normal ones.
        int normal = bot.Outcomes.Count(o => o.Scene.StartsWith("Level_", StringComparison.Ordinal));
        Assert.InRange(normal, 4, 7);
        Assert.Contains(bot.Outcomes, o => o.Scene.StartsWith("Challenge_", StringComparison.Ordinal));
        // Each won normal level moves the counter on, and so does a special level started from the home screen,
        // which counts the level that waited there as passed.
        Assert.InRange(host.Profile.LevelIndex, normal, bot.Outcomes.Count);
        Assert.Equal(0, host.Auditor!.Breaks);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameRunFrameForFrame()
    {
        LevelOutcome[] Play(int seed)
        {
            using GameTestHost host = GameTestHost.Boot(BotRun.Options(seed));
            AutoplayBot bot = BotRun.Start(host, seed);
            Assert.True(BotRun.PlayUntil(host, bot, 4));
            return [.. bot.Outcomes];
        }
        LevelOutcome[] first = Play(5);
        Assert.Equal(first, Play(5));
    }
}
