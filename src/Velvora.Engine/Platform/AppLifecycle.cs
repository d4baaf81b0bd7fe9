using Velvora.Engine.Core;

namespace Velvora.Engine.Platform;

/// <summary>
/// Window focus and quitting as the host reports them, reached with <c>loop.GetOrAddSystem&lt;AppLifecycle&gt;()</c>.
/// Services that must not lose data (the settings store) flush on focus loss and on quit.
/// </summary>
public sealed class AppLifecycle : IEngineSystem
{
    /// <summary>Whether the game window has the focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Set once the host said it is closing.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Why the game can not go on (content it can not do without could not be read), or null while it can.</summary>
    public string? StopReason { get; private set; }

    /// <summary>Raised with the new state when the window gains or loses focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once when the host is about to close (window closed or the run finished).</summary>
    public event Action? Quitting;

    /// <summary>The host reports a focus change; raises <see cref="FocusChanged"/> only on a real change.</summary>
    public void NotifyFocus(bool focused)
    {
        if (HasFocus == focused)
        {
            return;
        }
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>
    /// The game can not go on: the host ends the run with the reason on one line and a non-zero exit, rather than
    /// leaving it waiting for what will never come. The first reason given is the one kept.
    /// </summary>
    public void Stop(string reason) => StopReason ??= reason;

    /// <summary>The host reports it is closing; raises <see cref="Quitting"/> the first time only.</summary>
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
