using System.Runtime.InteropServices;

namespace Velvora.Desktop.Platform;

/// <summary>
/// A polite request to quit from outside the window (SIGTERM: a logout, a shutdown, <c>kill</c>; SIGINT: Ctrl+C where
/// the game was started), taken as the window's close button is: the loop ends and the game saves as it quits,
/// instead of being cut off.
/// </summary>
public sealed class CloseSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> m_Registrations = [];
    private volatile bool m_Asked;

    private CloseSignal()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        foreach (PosixSignal signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT])
        {
            m_Registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    public bool Asked => m_Asked;

    public static CloseSignal Listen() => new();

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
