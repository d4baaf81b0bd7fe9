using Velvora.Engine.Core;

namespace Velvora.Engine.Platform;

/// <summary>
/// Window focus and quitting as the host reports them, reached with <c>loop.GetOrAddSystem&lt;AppLifecycle&gt;()</c>.
/// Services that must not lose data (the settings store) flush on focus loss and on quit.
/// </summary>
public sealed class AppLifecycle : IEngineSystem
{
    public bool HasFocus { get; private set; } = true;

    public bool IsQuitting { get; private set; }

    /// <summary>Raised with the new state when the window gains or loses focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once when the host is about to close (window closed or the run finished).</summary>
    public event Action? Quitting;

    public void NotifyFocus(bool focused)
    {
        if (HasFocus == focused)
        {
            return;
        }
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }

    public void NotifyQuit()
    {
        if (IsQuitting)
        {
            return;
        }
        IsQuitting = true;
        Quitting?.Invoke();
    }
}
