/*
 * Boots the game with a fixed seed, lets the bot play forty levels and then checks what the run
 * left behind. The bot records outcomes and screens, a counter on the ledger records the causes of
 * profile changes, and the auditor counts broken rules. The counter has to be attached before play
 * starts, since it sees only later saves.
 */
using Velvora.Autoplay;
using Velvora.Profile;
using Velvora.Testing;
using Xunit.Abstractions;

namespace Velvora.Autoplay.Tests;

/// <summary>The bot goes through every screen a player meets, and every change it makes to the profile keeps the rules.</summary>
public sealed class WholeGameTests(ITestOutputHelper output)
{
    [Fact]
    public void InFortyLevelsTheBotMeetsEveryScreenAndEveryKindOfChange()
    {
        using GameTestHost host = GameTestHost.Boot(BotRun.Options(seed: 2));
        AutoplayBot bot = BotRun.Start(host, 2);
        // Deliberate losses bring up the fail screen, which the screen check below requires.
        bot.LoseEvery = 9;
        SortedDictionary<ProfileCause, int> causes = BotRun.CountCauses(host);

        // The frame budget grows with the levels still to play: 40 × 10,800 = 432,000 frames here.
        Assert.True(BotRun.PlayUntil(host, bot, 40), BotRun.Describe(host, bot));

        output.WriteLine(string.Join("\n", bot.Outcomes));
        output.WriteLine(bot.Screens.ToString());
        output.WriteLine(string.Join(", ", causes.Select(c => $"{c.Key}={c.Value}")));
        Assert.True(host.Auditor!.Breaks == 0, BotRun.Describe(host, bot));
        Assert.Empty(host.Errors);
        Assert.All(bot.Outcomes, o => Assert.True(o.Won != o.OnPurpose || o.OnPurpose, o.ToString()));
        Assert.All(bot.Outcomes.Where(o => !o.OnPurpose), o => Assert.True(o.Won, o.ToString()));
        Assert.Empty(BotRun.EveryScreen.Except(bot.Screens.Counts.Keys));
        // None and Setup are exempt; each other cause must have been counted at least once.
        Assert.Empty(Enum.GetValues<ProfileCause>().Except([ProfileCause.None, ProfileCause.Setup]).Except(causes.Keys));
    }
}
