using Velvora.App;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Hosting;
using Velvora.Engine.Platform;
using Quorrin;
using Velvora.Framework;
using Velvora.Testing;

namespace Velvora.GameTests.app;

public sealed class GameEntryTests
{
    [Fact]
    public void AServiceStartUpDidNotRegisterIsNamedOnceAsTheGameStarts()
    {
        string data = Directory.CreateTempSubdirectory("velvora-entry-").FullName;
        try
        {
            var logs = new MemoryLogSink();
            var platform = new PlatformServices { SystemInfo = new InMemorySystemInfo { DataDirectory = data } };
            using var host = new HeadlessHost(ContentFolder.Real, 60f, platform, logs);
            host.Loop.MakeCurrent();
            GameLauncher.RegisterComponents();

            FrameworkBootstrap.Create(host.Loop, [.. GameComponents.Types.Where(static t => t != typeof(TesselAnalytics))]);

            string error = Assert.Single(logs.Messages(LogLevel.Error));
            Assert.Contains($"'{nameof(TesselAnalytics)}'", error, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
