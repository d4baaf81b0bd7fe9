/*
 * Checks that AppLifecycle, obtained as a system of the loop, raises its focus and quit events on
 * a change of state, not on each notification.
 */
using Velvora.Engine.Core;
using Velvora.Engine.Platform;

namespace Velvora.Engine.Tests.Platform;

public sealed class AppLifecycleTests
{
    [Fact]
    public void FocusChangesAndQuitAreReportedOnce()
    {
        using var loop = new EngineLoop();
        AppLifecycle lifecycle = loop.GetOrAddSystem<AppLifecycle>();
        var seen = new List<string>();
        lifecycle.FocusChanged += f => seen.Add(f ? "focus" : "blur");
        lifecycle.Quitting += () => seen.Add("quit");

        // This call is silent because the system starts out focused, so "blur" comes first. The
        // repeated false and the second quit add nothing either.
        lifecycle.NotifyFocus(true);
        lifecycle.NotifyFocus(false);
        lifecycle.NotifyFocus(false);
        lifecycle.NotifyFocus(true);
        lifecycle.NotifyQuit();
        lifecycle.NotifyQuit();

        Assert.Equal(["blur", "focus", "quit"], seen);
        Assert.True(lifecycle.IsQuitting);
        Assert.Same(lifecycle, loop.GetOrAddSystem<AppLifecycle>());
    }
}
