using Velvora.Autoplay;
using Velvora.Testing;
using Xunit.Abstractions;

namespace Velvora.AutoplayTests;

/// <summary>
/// Many levels in one app run: no error line, no exception, the level counter where the wins put it, and the
/// same live entities, screens, event subscriptions and scenes at a waiting level late in the run as early on.
/// The default run plays a dozen levels; <c>VELVORA_SOAK_LEVELS=200</c> plays the long soak, which also holds
/// managed memory within 5 % over its second half (until about level 60 the pools still fill, as each new
/// character the collection offers and each new garment leaves a pooled instance).
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    [Fact]
    [Trait("Category", "Soak")]
    public void ManyLevelsLeaveNothingBehind()
    {
        int levels = int.TryParse(Environment.GetEnvironmentVariable("VELVORA_SOAK_LEVELS"), out int n) && n >= 12 ? n : 12;
        int early = levels >= 200 ? 20 : 4;
        using GameTestHost host = GameTestHost.Boot();
        AutoplayBot bot = BotRun.Start(host, 1);
        (LevelCensus census, long bytes) first = Sample(host, bot, early);
        (LevelCensus census, long bytes) half = Sample(host, bot, levels / 2);
        (LevelCensus census, long bytes) last = Sample(host, bot, levels);
        output.WriteLine($"after {early} levels: {first.census}, {first.bytes} B managed");
        output.WriteLine($"after {levels / 2} levels: {half.census}, {half.bytes} B managed");
        output.WriteLine($"after {levels} levels: {last.census}, {last.bytes} B managed");
        output.WriteLine($"{bot.Outcomes.Count} levels, {bot.Outcomes.Count(o => o.Won)} won");

        Assert.Empty(host.Errors);
        // Scene objects outside the level count pooled instances, which grow with each new kind the run meets.
        Assert.Equal(first.census with { SceneObjects = 0 }, last.census with { SceneObjects = 0 });
        if (levels >= 200)
        {
            Assert.True(last.bytes <= half.bytes * 1.05, $"managed memory grew from {half.bytes} B to {last.bytes} B");
        }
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
