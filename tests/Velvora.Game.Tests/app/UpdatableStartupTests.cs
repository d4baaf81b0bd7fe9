/*
 * Boots the game in updatable resource mode and steps it frame by frame to check the startup
 * version request. One test answers that request from a loopback HTTP listener and follows startup
 * through to the main state; the other boots with a platform name the check rejects. Both boot
 * through BootUpdatable, which sets the mode before the test steps any frames.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Velvora.App;
using Velvora.Framework.Resource;
using Velvora.Testing;

namespace Velvora.GameTests.App;

public class UpdatableStartupTests
{
    private static int FreePort()
    {
        // Port 0 makes the system pick an unused port, which LocalEndpoint reports only after
        // Start. Disposal on return releases the port so the test's own server can bind it.
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }

    /// <summary>Steps frames while the version request runs on the network, up to a few seconds of wall time.</summary>
    private static bool RunUntilInRealTime(GameTestHost host, Func<bool> condition)
    {
        // The reply arrives on another thread in real time, so the limit is wall time rather than
        // a frame count, and the short sleep gives the request time between frames.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            if (condition())
            {
                return true;
            }
            host.Step();
            Thread.Sleep(1);
        }
        // The last Step may have met the condition just as time ran out, so it is tested once
        // more.
        return condition();
    }

    private static GameTestHost BootUpdatable(TemporaryContent content, string platform)
    {
        GameTestHost host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content.Root, EditorResourceMode = false, PlatformName = platform }, runToMain: false);
        GameEntry.Resource.ResourceMode = ResourceMode.Updatable;
        return host;
    }

    [Fact]
    public void TheVersionCheckAsksTheBuildInformationsServerThenPreloads()
    {
        int port = FreePort();
        using var server = new HttpListener();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        string? asked = null;
        // Serves a single request. The path is stored before the body is written, so it is set by
        // the time the game can act on the reply.
        _ = Task.Run(async () =>
        {
            HttpListenerContext request = await server.GetContextAsync();
            asked = request.Request.Url!.AbsolutePath;
            byte[] body = Encoding.UTF8.GetBytes("""
                { "ForceUpdateGame": false, "LatestGameVersion": "1.0.1", "InternalGameVersion": 2, "InternalResourceVersion": 5,
                  "VersionListLength": 120, "VersionListHashCode": 77, "VersionListCompressedLength": 60, "VersionListCompressedHashCode": 78 }
                """);
            await request.Response.OutputStream.WriteAsync(body);
            request.Response.Close();
        });

        using var content = new TemporaryContent();
        // With $$ only {{port}} is filled in here; {0} reaches the file as text. The path asserted
        // below shows the platform name taking its place: /{0}/version.txt is asked for as
        // /Linux/version.txt.
        content.Write("Assets/GameMain/Configs/BuildInfo.txt",
            $$"""{ "GameVersion": "1.0.0", "InternalGameVersion": 1, "CheckVersionUrl": "http://127.0.0.1:{{port}}/{0}/version.txt" }""");
        using GameTestHost host = BootUpdatable(content, "Linux");

        Assert.True(RunUntilInRealTime(host, () => host.IsInMain), string.Join("\n", host.Logs.Entries.Select(e => e.Message)));
        Assert.Equal("/Linux/version.txt", asked);
        Assert.True(host.HasLog("Updatable resource mode detected."));
        Assert.True(host.HasLog("Latest game version is '1.0.1 (2)', local game version is '1.0.0 (1)'."));
        Assert.True(host.HasLog("Check resources complete, '0' resources need to update."));
        Assert.Equal(120, GameEntry.Procedure.ProcedureFsm!.GetData<int>("VersionListLength"));
    }

    [Fact]
    public void AnUnsupportedPlatformStopsTheCheck()
    {
        using var content = new TemporaryContent();
        using GameTestHost host = BootUpdatable(content, "PlayStation");
        // No server runs here, so a fixed number of frames replaces the wall-clock wait. The
        // procedure type then shows that startup stayed at the check after logging its error.
        host.Step(30);
        Assert.Contains("Platform 'PlayStation' is not supported.", host.Errors);
        Assert.IsType<ProcedureCheckVersion>(host.CurrentProcedure);
    }
}
