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
    public void TheBotWinsTheFirstLevelsAndTheProfileCountsTheNormalOnes()
    {
        using GameTestHost host = GameTestHost.Boot();
        AutoplayBot bot = BotRun.Start(host, 1);
        Assert.True(BotRun.PlayUntil(host, bot, 4), $"the bot stalled after {bot.Outcomes.Count} levels; screens: {string.Join(", ", host.Popups)}");
        Assert.All(bot.Outcomes, o => Assert.True(o.Won, o.ToString()));
        Assert.All(bot.Outcomes, o => Assert.Matches(LinePattern(), o.ToString()));
        // A step for each bag carried over the line, from step 0 (which counts as 1) up to the top step 5.
        Assert.All(bot.Outcomes, o => Assert.Equal(Math.Clamp(o.Bags - 1, Math.Min(o.Bags, 1), 5), o.Floor));
        Assert.Equal([1, 2, 3, 4], bot.Outcomes.Select(o => o.Number));
        // Challenge and reward levels are played from their lists between normal ones; only normal wins count.
        int normal = bot.Outcomes.Count(o => o.Scene.StartsWith("Level_", StringComparison.Ordinal));
        Assert.InRange(normal, 1, 3);
        Assert.Contains(bot.Outcomes, o => !o.Scene.StartsWith("Level_", StringComparison.Ordinal));
        Assert.True(host.RunUntilLevelWaiting() || host.RunUntilLevelRunning());
        Assert.Equal(normal + 1, GameEntry.User.GetLevelIndexForUI());
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameRunFrameForFrame()
    {
        LevelOutcome[] Play(int seed)
        {
            using GameTestHost host = GameTestHost.Boot(new GameTestOptions { Seed = seed });
            AutoplayBot bot = BotRun.Start(host, seed);
            Assert.True(BotRun.PlayUntil(host, bot, 2));
            return [.. bot.Outcomes];
        }
        LevelOutcome[] first = Play(5);
        Assert.Equal(first, Play(5));
    }
}
