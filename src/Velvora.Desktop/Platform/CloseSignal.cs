using System.Runtime.InteropServices;

namespace Velvora.Desktop.Platform;

/// <summary>
/// A polite request to quit from outside the window (SIGTERM: a logout, a shutdown, <c>kill</c>), taken as the window's
/// close button is: the loop ends and the game saves as it quits, instead of being cut off.
/// </summary>
public sealed class CloseSignal : IDisposable
{
    private readonly PosixSignalRegistration? m_Registration;
    private volatile bool m_Asked;

    private CloseSignal()
    {
        if (!OperatingSystem.IsWindows())
        {
            m_Registration = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
            {
                context.Cancel = true;
                m_Asked = true;
            });
        }
    }

    public bool Asked => m_Asked;

    public static CloseSignal Listen() => new();

    public void Dispose() => m_Registration?.Dispose();
}
