namespace Velvora.App;

/// <summary>What a dialog shows and what its buttons do; handed to the dialog screen as its open-time data.</summary>
public sealed class DialogParams
{
    /// <summary>1: one button (confirm); 2: confirm and cancel.</summary>
    public int Mode { get; init; } = 1;

    public string Title { get; init; } = string.Empty;

    public string Message { get; init; } = string.Empty;

    public string ConfirmText { get; init; } = string.Empty;

    /// <summary>Runs with <see cref="UserData"/> when the player confirms.</summary>
    public Action<object?>? OnClickConfirm { get; init; }

    public string CancelText { get; init; } = string.Empty;

    public Action<object?>? OnClickCancel { get; init; }

    public object? UserData { get; init; }
}
