using Velvora.App;
using Velvora.Autoplay;
using Velvora.Engine.Audio;
using Velvora.Engine.Platform;
using Velvora.Testing;
using Xunit.Abstractions;

namespace Velvora.Autoplay.Tests;

/// <summary>
/// Many levels in one app run: no error line, no exception, the level counter where the wins put it, and the
/// same live entities, screens, event subscriptions and scenes at a waiting level late in the run as early on.
/// The default run plays a dozen levels; <c>VELVORA_SOAK_LEVELS=200</c> plays the long soak, which also holds
/// the game's managed memory at level 200 within 5 % of level 20.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    [Fact]
    [Trait("Category", "Soak")]
    public void ManyLevelsLeaveNothingBehind()
    {
        int levels = int.TryParse(Environment.GetEnvironmentVariable("VELVORA_SOAK_LEVELS"), out int n) && n >= 12 ? n : 12;
        bool longRun = levels >= 200;
        int early = longRun ? 20 : 4;
        using GameTestHost host = GameTestHost.Boot();
        AutoplayBot bot = BotRun.Start(host, 1);
        // With a different level waiting the figure moves by up to 13 % (its scene's objects and meshes), more than
        // the 5 % looked for, so the long run's later samples wait on the same level as the first.
        Sample first = Take(host, bot, early, sameLevelAs: null);
        string? level = longRun ? first.Level : null;
        Sample half = Take(host, bot, levels / 2, level);
        Sample last = Take(host, bot, levels, level);
        foreach (Sample s in new[] { first, half, last })
        {
            output.WriteLine($"after {s.Levels} levels, {s.Level} waiting: {s.Census}, {s.Bytes} B managed");
        }
        output.WriteLine($"{bot.Outcomes.Count} levels, {bot.Outcomes.Count(o => o.Won)} won");

        // Scene objects outside the level count pooled instances, which come and go as the groups release them.
        Assert.Equal(first.Census with { SceneObjects = 0 }, last.Census with { SceneObjects = 0 });
        // The short run samples while it still meets new levels, characters and garments, each time with another
        // level waiting (14.2 MB at level 4, 16.3 MB at 12), so only the long run's figures say whether memory grows.
        if (longRun)
        {
            Assert.True(last.Bytes <= first.Bytes * 1.05, $"managed memory grew from {first.Bytes} B to {last.Bytes} B");
        }
        int normalWins = bot.Outcomes.Count(o => o.Won && o.Scene.StartsWith("Level_", StringComparison.Ordinal));
        Assert.Equal(normalWins + 1, GameEntry.User.GetLevelIndexForUI());
        Assert.All(bot.Outcomes, o => Assert.True(o.Won, o.ToString()));
    }

    /// <summary>
    /// Plays until that many levels are done and a normal level (the given one, when named) waits, holds it, checks
    /// the run so far logged no error, and counts what is alive.
    /// </summary>
    private static Sample Take(GameTestHost host, AutoplayBot bot, int levels, string? sameLevelAs)
    {
        Assert.True(BotRun.PlayUntil(host, bot, levels), $"the bot stalled after {bot.Outcomes.Count} levels; screens: {string.Join(", ", host.Popups)}");
        bot.HoldAtHome = true;
        Assert.True(BotRun.RunUntil(host, () => host.IsLevelWaiting));
        // Every level comes round again within the level list and the special levels between.
        for (int more = 0; sameLevelAs is not null && host.CurrentGame!.currentLevelName != sameLevelAs && more < 40; more++)
        {
            bot.HoldAtHome = false;
            Assert.True(BotRun.PlayUntil(host, bot, bot.Outcomes.Count + 1));
            bot.HoldAtHome = true;
            Assert.True(BotRun.RunUntil(host, () => host.IsLevelWaiting));
        }
        Assert.Equal(sameLevelAs ?? host.CurrentGame!.currentLevelName, host.CurrentGame!.currentLevelName);
        // Pickup effects and dropped bags of the last level have their few seconds to go.
        host.RunFor(4f);
        Assert.Empty(host.Errors);
        ForgetRecords(host);
        var sample = new Sample(bot.Outcomes.Count, host.CurrentGame.currentLevelName, host.TakeCensus(),
            GC.GetTotalMemory(forceFullCollection: true));
        bot.HoldAtHome = false;
        return sample;
    }

    /// <summary>
    /// The test host keeps every log line, plugin call, analytics event and sound played, for tests to read; a phone
    /// keeps none of them. Dropped before each sample (about 6 KB a level), so the figure is the game's own.
    /// </summary>
    private static void ForgetRecords(GameTestHost host)
    {
        host.Logs.Clear();
        ((TestPlugins)host.Platform.Plugins).Calls.Clear();
        ((InMemoryAnalytics)host.Platform.Analytics).Events.Clear();
        ((HeadlessAudioBackend)AudioSystem.For(host.Loop).Backend).ClearRecords();
    }

    private readonly record struct Sample(int Levels, string Level, LevelCensus Census, long Bytes);
}
