using System.Globalization;
using Velvora.Engine.Core;

namespace Velvora.Autoplay;

/// <summary>
/// A bot run for the host: adds the bot to the engine, writes one line per level played, and after the
/// levels asked for (or none, to play on) writes the summary; the exit code is 0 only when every level was won.
/// </summary>
public sealed class AutoplaySession
{
    private readonly TextWriter m_Out;
    private readonly int? m_Levels;

    public AutoplaySession(EngineLoop loop, int seed, int? levels, TextWriter output)
    {
        m_Out = output;
        m_Levels = levels;
        Bot = loop.AddSystem(new AutoplayBot(loop, seed));
        Bot.LevelPlayed += OnLevel;
    }

    public AutoplayBot Bot { get; }

    /// <summary>
    /// The levels asked for have been played and the screens after the last one left, so the next run on the same
    /// data folder goes on from the next level (should they never be left, the watchdog ends the run).
    /// </summary>
    public bool IsDone => m_Levels is { } n && Bot.Outcomes.Count >= n && Bot.LastLevelLeft;

    public int Won => Bot.Outcomes.Count(static o => o.Won);

    public int Lost => Bot.Outcomes.Count - Won;

    /// <summary>Writes the summary line and gives the exit code.</summary>
    public int Finish()
    {
        m_Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autoplay: {Bot.Outcomes.Count} levels, {Won} won, {Lost} lost"));
        m_Out.Flush();
        return Lost == 0 && Bot.Outcomes.Count > 0 && (m_Levels is null || Bot.Outcomes.Count >= m_Levels) ? 0 : 1;
    }

    private void OnLevel(LevelOutcome outcome)
    {
        m_Out.WriteLine(outcome.ToString());
        m_Out.Flush();
    }
}
