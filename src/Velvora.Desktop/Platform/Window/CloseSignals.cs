using System.Runtime.InteropServices;

namespace Velvora.Desktop.Platform.Window;

/// <summary>
/// SIGTERM (the session ending, <c>kill</c>) and SIGINT (Ctrl+C where the game was started) close the window as its
/// close button does, so the game stores what it holds and ends its run instead of being cut off.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> m_Registrations = [];
    private volatile bool m_Asked;

    private CloseSignals()
    {
    }

    /// <summary>One of the signals came: the window closes after the frame it is in.</summary>
    public bool Asked => m_Asked;

    /// <summary>Listens until disposed; a system without these signals simply never asks.</summary>
    public static CloseSignals Listen()
    {
        var signals = new CloseSignals();
        foreach (PosixSignal signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT])
        {
            try
            {
                signals.m_Registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Left to the system's default, which ends the process.
            }
        }
        return signals;
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in m_Registrations)
        {
            registration.Dispose();
        }
        m_Registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal while the first is still being served ends the process as the system would.
        context.Cancel = !m_Asked;
        m_Asked = true;
    }
}
