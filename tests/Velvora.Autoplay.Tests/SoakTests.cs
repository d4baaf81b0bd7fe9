using Velvora.Autoplay;
using Velvora.Testing;
using Xunit.Abstractions;

namespace Velvora.AutoplayTests;

/// <summary>
/// Many levels in one app run: no error line, no exception, the level counter where the wins put it, and the
/// same live entities, screens, subscriptions and scene objects and no more managed memory at a waiting level
/// late in the run as early on. The default run plays a dozen levels; <c>VELVORA_SOAK_LEVELS=200</c> the long soak.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    [Fact]
    [Trait("Category", "Soak")]
    public void ManyLevelsLeaveNothingBehind()
    {
        int levels = int.TryParse(Environment.GetEnvironmentVariable("VELVORA_SOAK_LEVELS"), out int n) && n >= 12 ? n : 12;
        int early = levels >= 40 ? 20 : 4;
        using GameTestHost host = GameTestHost.Boot();
        AutoplayBot bot = BotRun.Start(host, 1);
        (LevelCensus census, long bytes) first = Sample(host, bot, early);
        (LevelCensus census, long bytes) last = Sample(host, bot, levels);
        output.WriteLine($"after {early} levels: {first.census}, {first.bytes} B managed");
        output.WriteLine($"after {levels} levels: {last.census}, {last.bytes} B managed");
        output.WriteLine($"{bot.Outcomes.Count} levels, {bot.Outcomes.Count(o => o.Won)} won");

        Assert.Empty(host.Errors);
        Assert.Equal(first.census, last.census);
        Assert.True(last.bytes <= first.bytes * 1.05, $"managed memory grew from {first.bytes} B to {last.bytes} B");
        int normalWins = bot.Outcomes.Count(o => o.Won && o.Scene.StartsWith("Level_", StringComparison.Ordinal));
        Assert.Equal(normalWins + 1, GameEntry.User.GetLevelIndexForUI());
        Assert.All(bot.Outcomes, o => Assert.True(o.Won, o.ToString()));
    }

    /// <summary>Plays until that many levels are done, then holds the next normal level waiting and counts what is alive.</summary>
    private static (LevelCensus, long) Sample(GameTestHost host, AutoplayBot bot, int levels)
    {
        Assert.True(BotRun.PlayUntil(host, bot, levels), $"the bot stalled after {bot.Outcomes.Count} levels; screens: {string.Join(", ", host.Popups)}");
        bot.HoldAtHome = true;
        Assert.True(host.RunUntil(() => host.IsLevelWaiting, BotRun.FramesPerLevel));
        // Pickup effects and dropped bags of the last level have their few seconds to go.
        host.RunFor(4f);
        LevelCensus census = host.TakeCensus();
        long bytes = GC.GetTotalMemory(forceFullCollection: true);
        bot.HoldAtHome = false;
        return (census, bytes);
    }
}
