/*
 * Checks several small services, each against a fresh host: the data node tree, the debugger's
 * line buffer, the file system, and the network, web request and download services. Web requests
 * and downloads are queued by the call and answered through callbacks when the host steps; local
 * file addresses are served, while the remote ones tried here get a not-supported error. Creating
 * a network channel is refused at once instead.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Framework.DataNode;
using Velvora.Framework.Debugger;
using Velvora.Framework.Download;
using Velvora.Framework.FileSystem;
using Velvora.Framework.Network;
using Velvora.Framework.Testing;
using Velvora.Framework.WebRequest;

namespace Velvora.Framework.Tests.Services;

public sealed class SmallServicesTests
{
    [Fact]
    public void DataNodesFormATreeAddressedByDottedPaths()
    {
        using var host = new FrameworkTestHost();
        DataNodeComponent nodes = host.Get<DataNodeComponent>();

        nodes.SetData("Player.Stats.Speed", 2.5f);
        nodes.SetData("Player.Name", "Ann");

        Assert.Equal(2.5f, nodes.GetData<float>("Player.Stats.Speed"));
        // A slash separates path parts just as a dot does, so this reaches the node set as
        // 'Player.Name'.
        Assert.Equal("Ann", nodes.GetData<string>("Player/Name"));
        Assert.Equal("Player.Stats.Speed", nodes.GetNode("Player.Stats.Speed")!.FullName);
        Assert.Equal(["Stats", "Name"], nodes.GetNode("Player")!.Children.Select(c => c.Name));
        // The node holds a string, so reading it as an int gives the default, 0, and does not
        // throw.
        Assert.Equal(0, nodes.GetData<int>("Player.Name"));
        // Removing a node takes its whole subtree with it, so Speed can no longer be found below.
        Assert.True(nodes.RemoveNode("Player.Stats"));
        Assert.Null(nodes.GetNode("Player.Stats.Speed"));
        Assert.False(nodes.RemoveNode("None.Here"));
    }

    [Fact]
    public void TheDebuggerKeepsTheMostRecentLogLines()
    {
        using var host = new FrameworkTestHost();
        DebuggerComponent debugger = host.Get<DebuggerComponent>();
        // Drops lines logged while the host started, which would otherwise take up places in the
        // buffer.
        debugger.Clear();
        debugger.Capacity = 3;

        for (int i = 1; i <= 5; i++)
        {
            Log.Info($"line {i}");
        }
        Log.Warning("careful");

        Assert.Equal(["line 4", "line 5", "careful"], debugger.GetRecentLines().Select(l => l.Message));
        Assert.Equal(LogLevel.Warning, debugger.GetRecentLines()[^1].Level);
    }

    [Fact]
    public void TheFileSystemWritesSafelyInTheDataFolderAndRefusesNamesOutsideIt()
    {
        using var host = new FrameworkTestHost();
        FileSystemComponent files = host.Get<FileSystemComponent>();

        Assert.True(files.WriteAllText("saves/slot1.txt", "hello"));
        Assert.Equal("hello", files.ReadAllText("saves/slot1.txt"));
        // The data folder may hold files of the framework itself, so only names under saves are
        // compared.
        Assert.Equal(["saves/slot1.txt"], files.GetAllFileNames().Where(n => n.StartsWith("saves/")));
        // No temporary file may be left beside the target once the write has finished.
        Assert.False(File.Exists(Path.Combine(host.DataDirectory, "saves/slot1.txt.tmp")));

        Assert.False(files.WriteAllText("../escape.txt", "x"));
        Assert.Null(files.ReadAllText("/etc/passwd"));
        Assert.Null(files.ReadAllText("missing.txt"));
        // The path that climbs out of the folder and the absolute path log an error each; a file
        // that is merely missing returns null without one.
        Assert.Equal(2, host.Logs.Messages(LogLevel.Error).Count());
        Assert.True(files.Delete("saves/slot1.txt"));
        Assert.False(files.Exists("saves/slot1.txt"));
    }

    [Fact]
    public void NetworkWebRequestsAndDownloadsReportNotSupportedOnALaterFrame()
    {
        using var host = new FrameworkTestHost();
        var failures = new List<string>();

        Assert.Null(host.Get<NetworkComponent>().CreateNetworkChannel("Battle"));
        host.Get<WebRequestComponent>().AddWebRequest("https://example.invalid/version.txt",
            (_, _, _) => failures.Add("unexpected"), (_, error, data) => failures.Add($"{data}: {error}"), "web");
        host.Get<DownloadComponent>().AddDownload(Path.Combine(host.DataDirectory, "a.dat"), "https://example.invalid/a.dat",
            (_, _, _) => failures.Add("unexpected"), (_, error, data) => failures.Add($"{data}: {error}"), "download");
        // Callbacks do not run inside the Add calls, so a caller can finish its own set-up before
        // an answer comes.
        Assert.Empty(failures);
        host.Step();

        // The answers are sorted because the order in which the two services run within a frame is
        // not being checked.
        Assert.Equal([$"download: {DownloadComponent.NotSupportedMessage}", $"web: {WebRequestComponent.NotSupportedMessage}"], failures.Order());
        Assert.Equal("Network channels are not supported on this build. Channel 'Battle' was not created.", Assert.Single(host.Logs.Messages(LogLevel.Error)));
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndTheOtherRequestsOfTheFrameAreStillAnswered()
    {
        using var host = new FrameworkTestHost();
        WebRequestComponent web = host.Get<WebRequestComponent>();
        var answered = new List<int>();
        // This handler throws before the second request is answered, so the test fails if one bad
        // callback stops the rest of the queue.
        web.AddWebRequest("https://example.invalid/a", (_, _, _) => { }, (_, _, _) => throw new InvalidOperationException("handler bug"));
        web.AddWebRequest("https://example.invalid/b", (_, _, _) => { }, (serial, _, _) => answered.Add(serial));
        host.Get<DownloadComponent>().AddDownload(Path.Combine(host.DataDirectory, "a.dat"), "https://example.invalid/a.dat",
            (_, _, _) => { }, (_, _, _) => throw new InvalidOperationException("handler bug"));

        host.Step();

        // Serial numbers start at 1 and the throwing request took the first, so the second request
        // reports 2.
        Assert.Equal([2], answered);
        Assert.Equal(0, web.WaitingCount);
        // Two handlers throw, one in the web request service and one in the download service, and
        // each must be logged once.
        Assert.Equal(2, host.Logs.Messages(LogLevel.Error).Count(m => m.Contains("handler bug")));
    }

    [Fact]
    public void LocalFileAddressesAreFetchedAndDownloaded()
    {
        using var host = new FrameworkTestHost();
        string source = Path.Combine(host.DataDirectory, "source.txt");
        File.WriteAllText(source, "v1");
        // The copies folder is not created here, so the download has to create it before writing.
        string target = Path.Combine(host.DataDirectory, "copies", "target.txt");
        string? fetched = null;
        string? downloaded = null;

        // On failure the error text goes into the same variable as the result, so a failed assert
        // below shows the reason.
        host.Get<WebRequestComponent>().AddWebRequest(new Uri(source).AbsoluteUri,
            (_, bytes, _) => fetched = System.Text.Encoding.UTF8.GetString(bytes), (_, e, _) => fetched = e);
        host.Get<DownloadComponent>().AddDownload(target, new Uri(source).AbsoluteUri, (_, path, _) => downloaded = path, (_, e, _) => downloaded = e);
        host.Step();

        Assert.Equal("v1", fetched);
        Assert.Equal(target, downloaded);
        Assert.Equal("v1", File.ReadAllText(target));
    }
}
