using Velvora.Autoplay;
using Velvora.Engine.Hosting;
using Velvora.Testing;

namespace Velvora.Autoplay.Tests.Support;

/// <summary>
/// The game booted headless with the bot playing it under the watchdog, stepped until it has played so many
/// levels. A run that stops getting anywhere fails at once with the watchdog's report.
/// </summary>
public static class BotRun
{
    /// <summary>About three minutes of game time: a level takes 30 to 45 s, its screens a few more.</summary>
    public const int FramesPerLevel = 60 * 60 * 3;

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
}
