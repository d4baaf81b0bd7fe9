/*
 * Tests the engine's asset store over a small temporary content folder: which names it accepts,
 * how it reports failures, and when asynchronous loads call back. xUnit makes a new instance for
 * each test, so the loop, its registered loaders and its queue start fresh. Asynchronous requests
 * only queue; their callbacks run inside Tick, which is why the tests record calls and check them
 * before and after a tick.
 */
using Velvora.Engine.Assets;
using Velvora.Engine.Core;

namespace Velvora.Engine.Tests.Assets;

public sealed class AssetStoreTests : IDisposable
{
    private readonly TempContent m_Content = new();
    private readonly EngineLoop m_Loop;

    public AssetStoreTests()
    {
        m_Content.Write("Assets/a.txt", "A").Write("Assets/b.txt", "B").Write("Assets/c.txt", "C").Write("Assets/T.json", "{}");
        m_Loop = new EngineLoop(m_Content.Root, logSink: new Diagnostics.MemoryLogSink());
    }

    public void Dispose()
    {
        // The loop was built over the content folder, so it is shut down before the folder goes.
        m_Loop.Dispose();
        m_Content.Dispose();
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("Assets/../../secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("Assets\\a.txt")]
    [InlineData("")]
    [InlineData("Assets/./a.txt")]
    public void NamesLeavingTheRootAreRefused(string name)
    {
        Assert.False(m_Loop.Assets.TryResolve(name, out _, out string error));
        Assert.False(string.IsNullOrEmpty(error));
        // Reading must refuse the name with the very message TryResolve gave, so both ways in have
        // to share one check.
        AssetException ex = Assert.Throws<AssetException>(() => m_Loop.Assets.ReadText(name));
        Assert.Equal(error, ex.Message);
    }

    [Fact]
    public void NamesWithoutExtensionFindJson()
    {
        // Only T.json was written, so the bare name has to be completed with the extension.
        Assert.True(m_Loop.Assets.Exists("Assets/T"));
        Assert.Equal("A", m_Loop.Assets.ReadText("Assets/a.txt"));
        Assert.Contains("does not exist", Assert.Throws<AssetException>(() => m_Loop.Assets.ReadText("Assets/none.txt")).Message);
    }

    [Fact]
    public void AsyncLoadsCompleteNextFrameByPriorityThenRequestOrder()
    {
        var order = new List<string>();
        m_Loop.Assets.LoadAsync<string>("Assets/a.txt", 0, t => order.Add("a" + t));
        m_Loop.Assets.LoadAsync<string>("Assets/b.txt", 100, t => order.Add("b" + t));
        m_Loop.Assets.LoadAsync<string>("Assets/missing.txt", 50, _ => order.Add("never"), e => order.Add("failed"));
        m_Loop.Assets.LoadAsync<string>("Assets/c.txt", 100, t => order.Add("c" + t));
        Assert.Empty(order);
        m_Loop.Tick(0.016f);
        // The two loads of priority 100 come first in the order they were requested, then the
        // missing file at 50, then a at 0. The failure takes its turn in the queue like a success,
        // and its success callback stays silent.
        Assert.Equal(["bB", "cC", "failed", "aA"], order);
        Assert.Equal(0, m_Loop.Assets.PendingCount);
    }

    [Fact]
    public void LoadsRequestedWhileCompletingWaitForTheNextFrame()
    {
        var order = new List<string>();
        m_Loop.Assets.LoadAsync<string>("Assets/a.txt", 0, _ =>
        {
            order.Add("a");
            // Priority 999 would put b ahead of anything waiting, yet it must not join the batch
            // being completed; otherwise a callback that keeps requesting could hold up the frame.
            m_Loop.Assets.LoadAsync<string>("Assets/b.txt", 999, _ => order.Add("b"));
        });
        m_Loop.Tick(0.016f);
        Assert.Equal(["a"], order);
        m_Loop.Tick(0.016f);
        Assert.Equal(["a", "b"], order);
    }

    [Fact]
    public void ALoaderThatTripsOverAMalformedFileIsAFailureNotASilence()
    {
        // Throws something other than AssetException, so the store has to catch it and wrap it
        // with the asset's name; the direct Load below must do the same.
        m_Loop.Assets.RegisterLoader<int[]>(static (_, _) => throw new IndexOutOfRangeException("past the end"));
        string? error = null;
        m_Loop.Assets.LoadAsync<int[]>("Assets/a.txt", 0, _ => error = "loaded", e => error = e);
        m_Loop.Tick(0.016f);
        Assert.Equal("Asset 'Assets/a.txt' can not be read: past the end", error);
        Assert.Throws<AssetException>(() => m_Loop.Assets.Load<int[]>("Assets/a.txt"));
    }

    [Fact]
    public void CancelledLoadsNeverCallBack()
    {
        bool called = false;
        // Both callbacks set the flag, so a cancelled load that reported itself as a failure would
        // be caught too.
        long id = m_Loop.Assets.LoadAsync<string>("Assets/a.txt", 0, _ => called = true, _ => called = true);
        Assert.True(m_Loop.Assets.Cancel(id));
        m_Loop.Tick(0.016f);
        Assert.False(called);
    }
}
