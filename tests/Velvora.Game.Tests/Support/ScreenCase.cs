using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>
/// A screen to open in a test, with the names of the nodes the game reads on it, and buttons that share one place
/// because the screen never shows more than one of them.
/// </summary>
internal sealed record ScreenCase(Func<GameTestHost, UGuiForm> Open, string[] NamedNodes, string[]? OneOf = null)
{
    public bool ShowTogether(string a, string b) => OneOf is null || !(OneOf.Contains(a) && OneOf.Contains(b));
}
