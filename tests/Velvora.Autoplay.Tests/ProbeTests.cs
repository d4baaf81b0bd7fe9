/*
 * Plays a run with the bot and writes outcomes, periodic state and logged errors to the test
 * output, for a person to read; errors are printed, not asserted.
 */
using Velvora.Autoplay;
using Velvora.Testing;
using Xunit.Abstractions;

namespace Velvora.AutoplayTests;

public sealed class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using GameTestHost host = GameTestHost.Boot();
        var bot = host.Loop.AddSystem(new AutoplayBot(host.Loop, 1));
        bot.LevelPlayed += o => output.WriteLine(o.ToString());
        // Ends at ten outcomes or after 60 × 60 × 10 = 36,000 steps, so a stalled bot cannot hang
        // the run.
        for (int i = 0; i < 60 * 60 * 10 && bot.Outcomes.Count < 10; i++)
        {
            host.Step();
            // Once eight levels are done, reports every 600th step.
            if (i % 600 == 0 && bot.Outcomes.Count >= 8)
            {
                output.WriteLine($"{i}: state {host.GameState} popups [{string.Join(",", host.Popups)}] runner {host.Runner?.State} z {host.Runner?.CachedTransform.Position.Z:0.0} x {host.Runner?.CachedTransform.Position.X:0.00} target {host.Runner?.positionOnTouch.X:0.00} bags {host.Runner?.ShoppingBagCount} open [{string.Join(",", host.OpenScreens.Select(s => s.Logic.GetType().Name))}]");
            }
        }
        foreach (var e in host.Errors) output.WriteLine("ERR " + e);
    }
}
