/*
 * Tests EngineLocal, a static slot whose value belongs to an engine rather than to the process.
 * Value reads and writes through the engine current on the calling thread, while Get and Set name
 * an engine directly. Creating an EngineLoop makes it current, MakeCurrent switches back, and
 * disposal ends its turn, so the order of these calls decides what each assert sees.
 */
using Velvora.Engine.Core;

namespace Velvora.Engine.Tests.Core;

/// <summary>Values each engine keeps for itself, reached through the engine running on the thread.</summary>
public sealed class EngineLocalTests
{
    private static readonly EngineLocal<string> s_Name = new();
    private static readonly EngineLocal<string> s_Other = new();

    [Fact]
    public void EachEngineSeesOnlyItsOwnValueAndANewOneStartsWithNone()
    {
        using var first = new EngineLoop();
        s_Name.Value = "first";
        using var second = new EngineLoop();
        Assert.Null(s_Name.Value);
        s_Name.Value = "second";

        // From here Value means the first engine's, while Get(second) still reaches the other one
        // without making it current.
        first.MakeCurrent();
        Assert.Equal(("first", "second"), (s_Name.Value, s_Name.Get(second)));
        // Two values of one engine are apart too.
        Assert.Null(s_Other.Value);
        // A component keeps itself on its own engine, whichever runs now.
        s_Name.Set(second, "second again");
        Assert.Equal(("first", "second again"), (s_Name.Value, s_Name.Get(second)));
    }

    [Fact]
    public void WithoutAnEngineThereIsNoValueAndNoneCanBeSet()
    {
        // Leaves the thread with no current engine, whatever ran on it before.
        new EngineLoop().Dispose();
        Assert.Null(EngineLoop.Current);
        Assert.Null(s_Name.Value);
        Assert.Throws<InvalidOperationException>(() => s_Name.Value = "lost");
        Assert.Throws<InvalidOperationException>(() => s_Name.GetOrCreate(static () => "lost"));
    }

    [Fact]
    public void GetOrCreateMakesTheValueOncePerEngine()
    {
        int made = 0;
        using var first = new EngineLoop();
        string a = s_Other.GetOrCreate(() => $"made {++made}");
        // The factory would build a new string with a higher number, so getting the same object
        // proves that it did not run again.
        Assert.Same(a, s_Other.GetOrCreate(() => $"made {++made}"));
        using var second = new EngineLoop();
        Assert.Equal("made 2", s_Other.GetOrCreate(() => $"made {++made}"));
        Assert.Equal(2, made);
    }

    [Fact]
    public void EnginesOnTwoThreadsAtOnceKeepTheirOwn()
    {
        // Holds each thread until both have written, so a slot shared between threads would show
        // one name twice.
        using var ready = new Barrier(2);
        string?[] seen = new string?[2];
        Thread[] threads = [.. Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var loop = new EngineLoop();
            s_Name.Value = $"engine {i}";
            // Both have set theirs before either reads.
            ready.SignalAndWait();
            // Each thread writes only its own element, and the test reads them after Join, so no
            // lock is needed.
            seen[i] = s_Name.Value;
        }))];
        foreach (Thread t in threads)
        {
            t.Start();
        }
        foreach (Thread t in threads)
        {
            t.Join();
        }
        Assert.Equal(["engine 0", "engine 1"], seen.Select(static s => s ?? "none"));
    }

    [Fact]
    public void AnEngineDisposedWhileAnotherRunsIsCurrentForItsOwnDisposal()
    {
        var first = new EngineLoop();
        var probe = first.AddSystem(new CurrentAtDispose());
        using var second = new EngineLoop();

        // The second engine is current at this point. Disposal has to make the first one current
        // while its systems are disposed, so they can reach their own values, and then put the
        // second back.
        first.Dispose();

        Assert.Same(first, probe.Current);
        Assert.Same(second, EngineLoop.Current);
    }

    /// <summary>Notes which engine was current when its engine disposed it.</summary>
    private sealed class CurrentAtDispose : IEngineSystem, IDisposable
    {
        public EngineLoop? Current { get; private set; }

        public void Dispose() => Current = EngineLoop.Current;
    }
}
