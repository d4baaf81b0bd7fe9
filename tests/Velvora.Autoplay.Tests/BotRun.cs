using Velvora.Autoplay;
using Velvora.Testing;

namespace Velvora.AutoplayTests;

/// <summary>The game booted headless with the bot playing it, stepped until it has played so many levels.</summary>
public static class BotRun
{
    /// <summary>About three minutes of game time: a level takes 30 to 45 s, its screens and errands a few more.</summary>
    public const int FramesPerLevel = 60 * 60 * 3;

    /// <summary>Rewarded videos that play to their end, and every profile save audited: how the bot's runs boot.</summary>
    public static GameTestOptions Options(int seed = 1, string? dataDirectory = null) =>
        new() { Seed = seed, Videos = true, Audit = true, DataDirectory = dataDirectory };

    public static AutoplayBot Start(GameTestHost host, int seed)
    {
        var bot = host.Loop.AddSystem(new AutoplayBot(host.Loop, seed));
        return bot;
    }

    /// <summary>Steps until the bot has played <paramref name="levels"/> levels; false if it stalled.</summary>
    public static bool PlayUntil(GameTestHost host, AutoplayBot bot, int levels) =>
        host.RunUntil(() => bot.Outcomes.Count >= levels, FramesPerLevel * Math.Max(1, levels - bot.Outcomes.Count));

    /// <summary>What went wrong, for a failed check: the screens open and the ledger's first breaks.</summary>
    public static string Describe(GameTestHost host, AutoplayBot bot) =>
        $"after {bot.Outcomes.Count} levels; screens: {string.Join(", ", host.Popups)}; {bot.Screens}; breaks: {string.Join(" | ", host.Auditor?.FirstBreaks ?? [])}";
}
