/*
 * Appends each toast to a list in call order and displays nothing.
 */
namespace Velvora.Engine.Platform;

/// <summary>Records toasts for tests.</summary>
public sealed class InMemoryToasts : IToastService
{
    public List<(string Text, bool Long)> Shown { get; } = [];

    public void ShowToast(string text, bool longDuration) => Shown.Add((text, longDuration));
}
