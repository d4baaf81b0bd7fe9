using Velvora.Autoplay;
using Velvora.Testing;

namespace Velvora.AutoplayTests;

/// <summary>The game booted headless with the bot playing it, stepped until it has played so many levels.</summary>
public static class BotRun
{
    /// <summary>About three minutes of game time: a level takes 30 to 45 s, its screens a few more.</summary>
    public const int FramesPerLevel = 60 * 60 * 3;

    public static AutoplayBot Start(GameTestHost host, int seed)
    {
        var bot = host.Loop.AddSystem(new AutoplayBot(host.Loop, seed));
        return bot;
    }

    /// <summary>Steps until the bot has played <paramref name="levels"/> levels; false if it stalled.</summary>
    public static bool PlayUntil(GameTestHost host, AutoplayBot bot, int levels) =>
        host.RunUntil(() => bot.Outcomes.Count >= levels, FramesPerLevel * Math.Max(1, levels - bot.Outcomes.Count));
}
