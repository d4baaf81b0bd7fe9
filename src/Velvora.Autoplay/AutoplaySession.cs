using System.Globalization;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Profile;
using Velvora.Screens;

namespace Velvora.Autoplay;

/// <summary>
/// A bot run for the host: adds the bot to the engine and has every profile save audited, writes one line per
/// level played, and after the levels asked for (or none, to play on) writes the screens visited, the ledger's
/// figures and the summary; the exit code is 0 only when every level was won and the ledger found no break.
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
        if (Ledger is { } ledger)
        {
            ledger.Auditor ??= new ProfileAuditor();
        }
    }

    // Absent when the game stopped before its components were made (content it can not do without is damaged).
    private static ProfileLedger? Ledger => GameEntry.User?.Ledger;

    public AutoplayBot Bot { get; }

    /// <summary>Frames the screens after the last level are given to be left before the run ends anyway.</summary>
    public const int LeaveFrames = 60 * 60;

    /// <summary>
    /// The levels asked for have been played and the screens after the last one left, so the next run on the same
    /// data folder goes on from the next level.
    /// </summary>
    public bool IsDone => m_Levels is { } n && Bot.Outcomes.Count >= n && (Bot.LastLevelLeft || Bot.FramesSinceLevelEnd > LeaveFrames);

    public int Won => Bot.Outcomes.Count(static o => o.Won);

    public int Lost => Bot.Outcomes.Count - Won;

    /// <summary>Writes the summary line and gives the exit code.</summary>
    public int Finish()
    {
        m_Out.WriteLine(Bot.Screens.ToString());
        m_Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ledger: {Ledger?.Changes ?? 0} changes, {Ledger?.Breaks ?? 0} breaks"));
        m_Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autoplay: {Bot.Outcomes.Count} levels, {Won} won, {Lost} lost"));
        m_Out.Flush();
        return Lost == 0 && (Ledger?.Breaks ?? 0) == 0 && Bot.Outcomes.Count > 0 && (m_Levels is null || Bot.Outcomes.Count >= m_Levels) ? 0 : 1;
    }

    private void OnLevel(LevelOutcome outcome)
    {
        m_Out.WriteLine(outcome.ToString());
        m_Out.Flush();
    }
}
