using System.Globalization;
using Velvora.App;
using Velvora.Autoplay;
using Velvora.Testing;

namespace Velvora.Faults.Kill;

/// <summary>
/// The child of the play-kill test: the game headless with the bot playing it on a data folder, as
/// <c>--headless --autoplay</c> plays it, its videos watched and every save audited. It prints the profile it
/// started from, every level played, every save (its fingerprint, the auditor's breaks so far and the events
/// behind it) and the profile on disk after each write of the store, and plays until it is killed.
/// </summary>
public static class PlayLoop
{
    public const string Command = "play-loop";

    /// <summary>Every this many normal levels the bot loses one, so the fail screen is in the mix.</summary>
    public const int LoseEvery = 7;

    public static int Run(string dataDirectory, int seed)
    {
        using var host = GameTestHost.Boot(new GameTestOptions { DataDirectory = dataDirectory, Seed = seed, Videos = true, Audit = true });
        if (!host.IsInMain)
        {
            Console.WriteLine($"stuck {host.CurrentProcedure?.GetType().Name}: {string.Join(" | ", host.Errors)}");
            return 1;
        }
        AutoplayBot bot = host.Loop.AddSystem(new AutoplayBot(host.Loop, seed));
        bot.LoseEvery = LoseEvery;
        bot.LevelPlayed += outcome => Console.WriteLine(outcome.ToString());
        long saves = 0;
        host.Ledger.Saved += user =>
        {
            saves++;
            string causes = string.Join(",", host.Ledger.LastSave.Select(static c => c.Cause).Distinct());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"save {saves} {ProfileDigest.Of(user)} {host.Ledger.Breaks} {causes}"));
        };
        Console.WriteLine($"ready {ProfileDigest.Of(host.Profile)}");
        int written = GameEntry.Setting.WriteCount;
        while (true)
        {
            host.Step();
            if (GameEntry.Setting.WriteCount != written)
            {
                written = GameEntry.Setting.WriteCount;
                Console.WriteLine($"flush {ProfileDigest.OnDisk(dataDirectory)}");
            }
        }
    }
}
