using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Ui;
using Velvora.Engine.Diagnostics;

namespace Velvora.Desktop.Dev;

/// <summary>
/// Writes the controls the renderer drew: to the <c>--report-controls</c> file whenever they change (and every few
/// frames anyway, so a reader can tell the game has drawn on since), and to a script's "controls" files when asked.
/// </summary>
public sealed class ControlReporter(string? keptPath)
{
    /// <summary>The kept file is written at least this often, in frames.</summary>
    public const int HeartbeatFrames = 10;

    private ControlReport? m_Kept;
    private bool m_Failed;

    /// <summary>What the renderer notes as it draws.</summary>
    public DrawnControls Drawn { get; } = new();

    /// <summary>After a frame is drawn: rewrites the kept file when the frame drew something else than the last one written.</summary>
    public void Keep(int frame, GameView view)
    {
        if (keptPath is null)
        {
            return;
        }
        ControlReport report = ControlReport.Of(frame, view, Drawn);
        if (report.SameAs(m_Kept) && frame - m_Kept!.Frame < HeartbeatFrames)
        {
            return;
        }
        if (Write(report, keptPath))
        {
            m_Kept = report;
        }
    }

    /// <summary>Writes this frame's report to <paramref name="path"/>; false (logged) when it can not.</summary>
    public bool Write(int frame, GameView view, string path) => Write(ControlReport.Of(frame, view, Drawn), path);

    private bool Write(ControlReport report, string path)
    {
        try
        {
            report.Write(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A report that can not be kept must not stop the game; say it once.
            if (!m_Failed)
            {
                m_Failed = true;
                Log.Error($"The control report could not be written to '{path}': {ex.Message}");
            }
            return false;
        }
    }
}
