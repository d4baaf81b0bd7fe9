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
        host.Loop.AddSystem(new LevelCollector());
        try
        {
            int before = GC.CollectionCount(2);
            Assert.True(host.RunUntilLevelWaiting());
            host.Step();
            Assert.True(GC.CollectionCount(2) > before, "no full collection when the level had loaded");
            Assert.Equal(usual, GCSettings.LatencyMode);

            Assert.True(host.TapLevel());
            Assert.True(host.RunUntilLevelRunning());
            host.Step();
            Assert.Equal(GCLatencyMode.LowLatency, GCSettings.LatencyMode);
        }
        finally
        {
            GCSettings.LatencyMode = usual;
        }
    }
}
