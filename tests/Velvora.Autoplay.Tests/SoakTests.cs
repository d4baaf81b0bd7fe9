using Velvora.App;
using Velvora.Autoplay;
using Velvora.Engine.Audio;
using Velvora.Engine.Hosting;
using Velvora.Engine.Platform;
using Velvora.Profile;
using Velvora.Testing;
using Xunit.Abstractions;

namespace Velvora.Autoplay.Tests;

/// <summary>
/// Many levels in one app run, the bot going through every screen as it comes (and losing a level now and then on
/// purpose, for the fail screen): no error line, no ledger break, the level counter where the levels put it, and
/// the same live entities, screens, event subscriptions and scenes at a waiting level late in the run as early on.
/// The default run plays a dozen levels; <c>VELVORA_SOAK_LEVELS=200</c> (or more) plays the long soak, which also
/// holds the game's managed memory at the end within 5 % of half way and has the bot meet every screen.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    /// <summary>Every this many normal levels the bot steers to lose one.</summary>
    private const int LoseEvery = 13;

    /// <summary>Game time a sample waits at home first, past the longest expire time of what a level leaves idle.</summary>
    private const float IdleSeconds = 310f;

    [Fact]
    [Trait("Category", "Soak")]
    public void ManyLevelsLeaveNothingBehind()
    {
        int levels = int.TryParse(Environment.GetEnvironmentVariable("VELVORA_SOAK_LEVELS"), out int n) && n >= 12 ? n : 12;
        bool longRun = levels >= 200;
        int early = longRun ? 20 : 4;
        using GameTestHost host = GameTestHost.Boot(BotRun.Options());
        AutoplayBot bot = BotRun.Start(host, 1);
        bot.LoseEvery = LoseEvery;
        SortedDictionary<ProfileCause, int> causes = BotRun.CountCauses(host);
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
        ProfileLedger ledger = host.Ledger;
        output.WriteLine($"{bot.Outcomes.Count} levels, {bot.Outcomes.Count(o => o.Won)} won, {bot.Outcomes.Count(o => !o.Won && o.OnPurpose)} lost on purpose");
        output.WriteLine(bot.Screens.ToString());
        output.WriteLine($"ledger: {ledger.Changes} changes in {ledger.Saves} saves, {ledger.Breaks} breaks; by cause {string.Join(", ", causes.Select(c => $"{c.Key}={c.Value}"))}");

        Assert.True(ledger.Breaks == 0, string.Join("\n", host.Auditor!.FirstBreaks));
        // Scene objects outside the level count pooled instances, which come and go as the groups release them.
        Assert.Equal(first.Census with { SceneObjects = 0 }, last.Census with { SceneObjects = 0 });
        // The short run samples while it still meets new levels, characters and garments, each time with another
        // level waiting (14.2 MB at level 4, 16.3 MB at 12), so only the long run's figures say whether memory grows.
        // The first half of a long run still fills the content's caches as the bot dresses the model in characters,
        // skin tones and bags it has not worn before (each a face and garments loaded for good, about 1.5 MB between
        // the default outfit and a chosen one); the second half shows whether memory grows.
        if (longRun)
        {
            Assert.True(last.Bytes <= half.Bytes * 1.05, $"managed memory grew from {half.Bytes} B to {last.Bytes} B over the second half");
            Assert.Empty(BotRun.EveryScreen.Except(bot.Screens.Counts.Keys));
        }
        Assert.All(bot.Outcomes.Where(o => !o.OnPurpose), o => Assert.True(o.Won, o.ToString()));
        // A won normal level moves the counter on once; so does a skip by video and a special level started from
        // the home screen (the level waiting there counts as passed), never more than once a level game.
        int normalWins = bot.Outcomes.Count(o => o.Won && o.Scene.StartsWith("Level_", StringComparison.Ordinal));
        Assert.InRange(host.Profile.LevelIndex, normalWins, 2 * bot.Outcomes.Count);
    }

    /// <summary>
    /// Plays until that many levels are done and a normal level (the given one, when named) waits, holds it, checks
    /// the run so far logged no error, and counts what is alive.
    /// </summary>
    private static Sample Take(GameTestHost host, AutoplayBot bot, int levels, string? sameLevelAs)
    {
        Assert.True(BotRun.PlayUntil(host, bot, levels), $"the bot stalled {BotRun.Describe(host, bot)}");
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
        // What the last levels and errands left idle has its time to go: pickup effects and dropped bags their few
        // seconds, hidden instances their groups' expire time (300 s at most), shared meshes their two minutes. The
        // wait is the test's, not a stall, so the watchdog sits it out.
        host.Host.Watchdog = null;
        host.RunFor(IdleSeconds);
        host.Host.Watchdog = new Watchdog(host.Loop);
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
