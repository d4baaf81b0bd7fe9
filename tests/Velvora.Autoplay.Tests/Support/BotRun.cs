using Velvora.Autoplay;
using Velvora.Engine.Hosting;
using Velvora.Profile;
using Velvora.Screens;
using Velvora.Screens.Special;
using Velvora.Shop;
using Velvora.Shop.Tabbed;
using Velvora.Testing;

namespace Velvora.Autoplay.Tests.Support;

/// <summary>
/// The game booted headless with the bot playing it under the watchdog, stepped until it has played so many
/// levels. A run that stops getting anywhere fails at once with the watchdog's report.
/// </summary>
public static class BotRun
{
    /// <summary>About three minutes of game time: a level takes 30 to 45 s, its screens and errands a few more.</summary>
    public const int FramesPerLevel = 60 * 60 * 3;

    /// <summary>Every screen the game's flow and its home screen open.</summary>
    public static readonly string[] EveryScreen =
    [
        nameof(HomeForm), nameof(GameForm), nameof(SuccessForm), nameof(FailForm), nameof(LuckyDrawForm), nameof(CollectCharaForm),
        nameof(ChallengeForm), nameof(ChallengeStartForm), nameof(ChallengeCompleteForm),
        nameof(RewarForm), nameof(RewarStartForm), nameof(RewarCompleteForm),
        nameof(ShopForm), nameof(ShopFormTemplateOne), nameof(WardrobeForm), nameof(SettingsForm),
    ];

    /// <summary>Rewarded videos that play to their end, and every profile save audited: how the bot's runs boot.</summary>
    public static GameTestOptions Options(int seed = 1, string? dataDirectory = null) =>
        new() { Seed = seed, Videos = true, Audit = true, DataDirectory = dataDirectory };

    public static AutoplayBot Start(GameTestHost host, int seed)
    {
        host.Host.Watchdog ??= new Watchdog(host.Loop);
        return host.Loop.AddSystem(new AutoplayBot(host.Loop, seed));
    }

    /// <summary>Steps until the bot has played <paramref name="levels"/> levels; false if it did not in the frames given.</summary>
    public static bool PlayUntil(GameTestHost host, AutoplayBot bot, int levels) =>
        RunUntil(host, () => bot.Outcomes.Count >= levels, FramesPerLevel * Math.Max(1, levels - bot.Outcomes.Count));

    /// <summary>Steps until the condition holds; fails with the watchdog's report when the run stalls first.</summary>
    public static bool RunUntil(GameTestHost host, Func<bool> condition, int maxFrames = FramesPerLevel)
    {
        bool done = host.RunUntil(condition, maxFrames);
        if (!done && host.Host.Watchdog is { HasStalled: true } watchdog)
        {
            Assert.Fail(string.Join(Environment.NewLine, watchdog.Report()));
        }
        return done;
    }

    /// <summary>The ledger's changes by cause, counted from now on as the saves come.</summary>
    public static SortedDictionary<ProfileCause, int> CountCauses(GameTestHost host)
    {
        var causes = new SortedDictionary<ProfileCause, int>();
        host.Ledger.Saved += _ =>
        {
            foreach (LedgerChange change in host.Ledger.LastSave)
            {
                causes[change.Cause] = causes.GetValueOrDefault(change.Cause) + 1;
            }
        };
        return causes;
    }

    /// <summary>What went wrong, for a failed check: the screens open, those met so far and the ledger's first breaks.</summary>
    public static string Describe(GameTestHost host, AutoplayBot bot) =>
        $"after {bot.Outcomes.Count} levels; screens: {string.Join(", ", host.Popups)}; {bot.Screens}; breaks: {string.Join(" | ", host.Auditor?.FirstBreaks ?? [])}";
}
