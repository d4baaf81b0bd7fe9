using Velvora.Testing;

namespace Velvora.GameTests.screens;

/// <summary>A screen to open in a test, with the names of the nodes the game reads on it.</summary>
internal sealed record ScreenCase(Func<GameTestHost, UGuiForm> Open, string[] NamedNodes);
