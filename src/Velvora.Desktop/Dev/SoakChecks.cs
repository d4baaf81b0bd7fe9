using System.Globalization;
using Velvora.Engine.Hosting;

namespace Velvora.Desktop.Dev;

/// <summary>
/// What a soak run (<c>--soak</c>) checks as it goes, in either host, and the lines it ends with for whatever drives
/// the game to read: how close the watchdog came to ending the run.
/// </summary>
public sealed class SoakChecks(Watchdog watchdog)
{
    private double m_LongestIdle;

    /// <summary>After each frame, once the watchdog has counted it.</summary>
    public void AfterFrame() => m_LongestIdle = Math.Max(m_LongestIdle, watchdog.IdleSeconds);

    /// <summary>Writes the closing lines, one for each check.</summary>
    public void Write(TextWriter output)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"watchdog: {(watchdog.HasStalled ? "stalled" : "no stall")}, longest stretch without progress {m_LongestIdle:0} s of game time (limit {watchdog.Stretch:0} s)"));
        output.Flush();
    }
}
