/*
 * Checks on which frame a sequence resumes, and that an ended sequence lets go of its state. The
 * constructor ticks once so that the host is already running; the tests then start routines that
 * write the frame count to m_Frames around a wait, tick a known number of frames and compare. The
 * release test watches a sequence and its payload through weak references, so it creates and stops
 * the sequence in methods that are not inlined and forces a collection before looking.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Sequences;

namespace Velvora.Engine.Tests.Sequences;

/// <summary>The exact frame each wait resumes on, and what a sequence that ended still holds.</summary>
public sealed class SequenceSchedulingTests : EngineTest
{
    private readonly Recorder m_Host;
    private readonly List<int> m_Frames = [];

    public SequenceSchedulingTests()
    {
        m_Host = AddRecorder(new SceneObject("Host"), "H");
        Tick();
    }

    private int Frame => Loop.Time.FrameCount;

    private IEnumerator Once(object? wait)
    {
        // Runs inside StartSequence, up to the first yield, so this entry is the frame the
        // sequence was started on.
        m_Frames.Add(Frame);
        yield return wait;
        m_Frames.Add(Frame);
    }

    public static TheoryData<string, bool> Waits => new()
    {
        { "null", false }, { "null", true },
        { "until true", false }, { "until true", true },
        { "realtime 0", false }, { "realtime 0", true },
        { "seconds 0", false }, { "seconds 0", true },
        // A value that is no wait counts as one frame, as null does.
        { "something else", false }, { "something else", true },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void AWaitThatIsAlreadyOverResumesOnTheNextFrameNeverTheSameOne(string wait, bool startedInUpdate)
    {
        object? yielded = wait switch
        {
            "until true" => new WaitUntil(() => true),
            "realtime 0" => new WaitForSecondsRealtime(0f),
            "seconds 0" => new WaitForSeconds(0f),
            "something else" => 5,
            _ => null,
        };
        if (startedInUpdate)
        {
            // Sequences are stepped after the updates of a frame, so one started here meets that
            // step in its own starting frame and must not resume in it.
            m_Host.DuringUpdate = () =>
            {
                // Without this the hook would start another sequence on each tick, and m_Frames
                // would hold more than two entries.
                m_Host.DuringUpdate = null;
                m_Host.StartSequence(Once(yielded));
            };
        }
        else
        {
            m_Host.StartSequence(Once(yielded));
        }

        Tick(4);

        Assert.Equal(2, m_Frames.Count);
        Assert.Equal(m_Frames[0] + 1, m_Frames[1]);
    }

    [Fact]
    public void YieldingASequenceThatAlreadyEndedCarriesOnInTheSameStep()
    {
        // A wait of zero seconds ends on the next frame, so two ticks are enough to finish this
        // sequence.
        Sequence ended = m_Host.StartSequence(Once(new WaitForSeconds(0f)))!;
        Tick(2);
        Assert.True(ended.IsDone);
        m_Frames.Clear();

        m_Host.StartSequence(Once(ended));

        // No tick has run since the start, so both entries can only come from the StartSequence
        // call itself.
        Assert.Equal([Frame, Frame], m_Frames);
    }

    [Fact]
    public void AfterAnEndOfFrameWaitTheNextWaitsKeepTheirOwnTiming()
    {
        IEnumerator Routine()
        {
            yield return WaitForEndOfFrame.Instance;
            m_Frames.Add(Frame);
            yield return null;
            m_Frames.Add(Frame);
            yield return new WaitForSeconds(0.5f);
            m_Frames.Add(Frame);
        }
        int start = Frame;
        m_Host.StartSequence(Routine());

        Tick(40);

        // The routine starts between ticks, so its end-of-frame wait ends in frame start + 1. The
        // null adds one frame, and 0.5 s at 60 fps adds 30, which gives start + 32.
        Assert.Equal([start + 1, start + 2, start + 32], m_Frames);
    }

    [Fact]
    public void AWaitConditionThatThrowsIsLoggedOnceAndStopsOnlyItsSequence()
    {
        int checks = 0;
        IEnumerator Broken()
        {
            // The first check already makes checks 1 and throws; a condition that was tried again
            // would push the count past 1.
            yield return new WaitUntil(() => ++checks > 0 ? throw new InvalidOperationException("bad condition") : false);
            m_Frames.Add(-1);
        }
        Sequence broken = m_Host.StartSequence(Broken())!;
        m_Host.StartSequence(Once(new WaitForSeconds(0.1f)));

        Tick(10);

        Assert.True(broken.IsDone);
        Assert.True(broken.WasStopped);
        Assert.Equal(1, checks);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("bad condition"));
        // Both entries belong to the healthy sequence, which shows that it went on and that Broken
        // never got past its yield.
        Assert.Equal(2, m_Frames.Count);
    }

    [Fact]
    public void TheCountIsOfSequencesStillRunning()
    {
        // At 60 fps 0.1 s is 6 frames and 1 s is 60, so after ten ticks only the longer one is
        // running.
        Sequence shorter = m_Host.StartSequence(Once(new WaitForSeconds(0.1f)))!;
        Sequence longer = m_Host.StartSequence(Once(new WaitForSeconds(1f)))!;
        Assert.Equal(2, Loop.Sequences.Count);

        Tick(10);
        Assert.Equal(1, Loop.Sequences.Count);
        // Stopping one that already finished changes nothing about how it ended.
        m_Host.StopSequence(shorter);
        Assert.False(shorter.WasStopped);

        m_Host.StopSequence(longer);
        Assert.True(longer.IsDone);
        Assert.Equal(0, Loop.Sequences.Count);
    }

    /// <summary>
    /// A kept handle is paired only with endings that set WasStopped, because the test asserts that
    /// flag on it; a sequence that finishes by itself leaves it false.
    /// </summary>
    public static TheoryData<string, bool> Endings => new()
    {
        { "finishes", false },
        { "stopped", false },
        { "throws", false },
        { "stopped", true },
        { "throws", true },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void ASequenceThatEndedIsReleasedAndAKeptHandleNoLongerHoldsItsRoutine(string how, bool keepHandle)
    {
        (WeakReference sequence, WeakReference payload, Sequence? handle) = Begin(how, keepHandle);
        // The first tick takes the routine past its first yield: "finishes" ends there, "throws"
        // fails there, and "stopped" goes on looping until Stop is called.
        Tick(2);
        if (how == "stopped")
        {
            Stop(sequence);
        }
        Tick(2);

        Collect();

        Assert.False(payload.IsAlive, "the routine's state is still held");
        if (handle is null)
        {
            Assert.False(sequence.IsAlive, "the ended sequence is still held");
        }
        else
        {
            // A step that threw ends the sequence as a stop does: it did not run to its end.
            Assert.True(handle.IsDone && handle.WasStopped);
        }
    }

    private static IEnumerator Hold(object payload, string how)
    {
        yield return null;
        // Using the payload after the yield keeps it in the iterator's state, so its weak
        // reference tells whether that state was released.
        GC.KeepAlive(payload);
        if (how == "throws")
        {
            throw new InvalidOperationException("broken step");
        }
        while (how == "stopped")
        {
            yield return null;
        }
    }

    // Kept out of the test method so no local there keeps the sequence or its routine alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference, WeakReference, Sequence?) Begin(string how, bool keepHandle)
    {
        var payload = new object();
        Sequence sequence = m_Host.StartSequence(Hold(payload, how))!;
        return (new WeakReference(sequence), new WeakReference(payload), keepHandle ? sequence : null);
    }

    /// <summary>
    /// The strong reference read from Target lives only in this method's frame. The target must
    /// still be alive, which holds while the scheduler is running the sequence.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Stop(WeakReference sequence) => ((Sequence)sequence.Target!).Stop();

    private static void Collect()
    {
        // An object with a finalizer survives the first collection, so a second one follows once
        // the finalizers have run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
