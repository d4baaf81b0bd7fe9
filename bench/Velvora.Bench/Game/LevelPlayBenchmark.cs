using System.Diagnostics;
using System.Globalization;
using Velvora.Autoplay;
using Velvora.Testing;

namespace Velvora.Bench.Game;

/// <summary>
/// Each of the 18 normal levels played headless by the bot from a fresh profile, from its first touch to its
/// end; the frames played over the wall time taken give the ratio to real time (60 frames a second), and the
/// median of the 18 is the summary line. The special levels the bot plays in between are not timed.
/// </summary>
public sealed class LevelPlayBenchmark : IBenchmark
{
    private const int NormalLevels = 18;
    private readonly List<double> m_Ratios = [];
    private GameTestHost? m_Host;
    private AutoplayBot? m_Bot;

    public string Name => "level-play";

    public string Description => "a normal level played headless by the bot, touch to end; prints its speed against real time (target ≥ 100x, median of 18)";

    public double? TargetMilliseconds => null;

    public long? TargetBytes => null;

    public int Iterations => NormalLevels;

    public void Setup()
    {
        m_Host = GameTestHost.Boot();
        m_Bot = m_Host.Loop.AddSystem(new AutoplayBot(m_Host.Loop, 1));
    }

    public void Run()
    {
        GameTestHost host = m_Host!;
        AutoplayBot bot = m_Bot!;
        long ticks = 0;
        for (int frame = 0; frame < 60 * 60 * 20; frame++)
        {
            int before = bot.Outcomes.Count;
            bool timed = bot.IsPlaying;
            long started = Stopwatch.GetTimestamp();
            host.Step();
            if (timed)
            {
                ticks += Stopwatch.GetTimestamp() - started;
            }
            if (bot.Outcomes.Count > before)
            {
                LevelOutcome played = bot.Outcomes[^1];
                if (played.Scene.StartsWith("Level_", StringComparison.Ordinal))
                {
                    m_Ratios.Add(played.Frames / 60.0 / (ticks / (double)Stopwatch.Frequency));
                    return;
                }
                ticks = 0;
            }
        }
        throw new InvalidOperationException($"The bot stalled after {bot.Outcomes.Count} levels.");
    }

    public void Teardown()
    {
        if (m_Ratios.Count > 0)
        {
            double[] sorted = [.. m_Ratios.TakeLast(NormalLevels).Order()];
            double median = sorted[sorted.Length / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level-play: {median:0}x real time (median of {sorted.Length} levels){(median >= 100 ? "" : " MISSED (target ≥ 100x)")}"));
        }
        m_Host?.Dispose();
    }
}
