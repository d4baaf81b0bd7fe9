using System.Runtime;
using Velvora.Testing;

namespace Velvora.Desktop.Tests;

/// <summary>The window's collector: a full collection as each level finishes loading, none left to come while it runs.</summary>
public sealed class LevelCollectorTests
{
    [Fact]
    public void ALoadedLevelIsCollectedInFullAndARunningOneIsLeftInLowLatency()
    {
        GCLatencyMode usual = GCSettings.LatencyMode;
        using GameTestHost host = GameTestHost.Boot();
        // The window lets go of GPU copies before the collection and returns the heap's free pages after it.
        var calls = new List<(string What, int FullCollections)>();
        host.Loop.AddSystem(new LevelCollector(
            () => calls.Add(("loaded", GC.CollectionCount(2))),
            () => calls.Add(("collected", GC.CollectionCount(2)))));
        try
        {
            int before = GC.CollectionCount(2);
            Assert.True(host.RunUntilLevelWaiting());
            host.Step();
            Assert.True(GC.CollectionCount(2) > before, "no full collection when the level had loaded");
            Assert.Equal(usual, GCSettings.LatencyMode);
            Assert.Equal(["loaded", "collected"], calls.Select(c => c.What));
            Assert.True(calls[1].FullCollections > calls[0].FullCollections, "the hooks did not come either side of the collection");

            Assert.True(host.TapLevel());
            Assert.True(host.RunUntilLevelRunning());
            host.Step();
            Assert.Equal(GCLatencyMode.LowLatency, GCSettings.LatencyMode);
            Assert.Equal(2, calls.Count);
        }
        finally
        {
            GCSettings.LatencyMode = usual;
        }
    }
}
