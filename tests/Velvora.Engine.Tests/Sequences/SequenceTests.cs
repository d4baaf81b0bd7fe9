/*
 * Covers what a routine can yield, where in the frame it resumes, and how a sequence ends. The
 * constructor adds a recorder as host and ticks once, so later ticks add only its regular update
 * hooks to the journal. Timing tests write frame counts to m_Frames, while order tests write notes
 * to the journal that the host's hooks also use, which puts both in one sequence of events. Each
 * routine runs to its first yield inside StartSequence and moves on only with later ticks.
 */
using System.Collections;
using Velvora.Engine.Core;
using Velvora.Engine.Sequences;

namespace Velvora.Engine.Tests.Sequences;

public sealed class SequenceTests : EngineTest
{
    private readonly Recorder m_Host;
    private readonly List<int> m_Frames = [];

    public SequenceTests()
    {
        m_Host = AddRecorder(new SceneObject("Host"), "H");
        Tick();
    }

    private int Frame => Loop.Time.FrameCount;

    /// <summary>
    /// Gives one entry at the start and one after each wait, so n completed waits leave n + 1
    /// entries.
    /// </summary>
    private IEnumerator Waits(params float[] seconds)
    {
        m_Frames.Add(Frame);
        foreach (float s in seconds)
        {
            yield return new WaitForSeconds(s);
            m_Frames.Add(Frame);
        }
    }

    [Theory]
    // At 60 fps a wait of s resumes exactly s × 60 frames later.
    [InlineData(0.5f, 30)]
    [InlineData(1.5f, 90)]
    [InlineData(0.02f, 2)]
    [InlineData(0f, 1)]
    public void WaitResumesOnTheRightFrame(float seconds, int frames)
    {
        int start = Frame;
        m_Host.StartSequence(Waits(seconds));
        // The two spare frames let a late resume show up as a wrong number instead of a missing
        // entry.
        Tick(frames + 2);
        Assert.Equal([start, start + frames], m_Frames);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void ABadFrameTimeCountsAsNoTimeAndLaterWaitsStillEnd(float bad)
    {
        m_Host.StartSequence(Waits(0.5f));
        int steps = 0;
        Loop.AddSystem(new FixedStepCounter(() => steps++));
        Loop.Tick(bad, bad);
        // The clocks still hold only the constructor's tick, so the bad frame added nothing to
        // either.
        Assert.Equal(((double)Dt, (double)Dt), (Loop.Time.TimeAsDouble, Loop.Time.UnscaledTimeAsDouble));
        Tick(30);
        Assert.Equal(2, m_Frames.Count);
        // Thirty good frames make 0.5 s of game time. A NaN or infinity left in the loop's
        // accumulated time would put the step count far from 25.
        Assert.InRange(steps, 24, 26);
    }

    [Fact]
    public void WaitsAddUpWithoutDrift()
    {
        int start = Frame;
        m_Host.StartSequence(Waits(0.5f, 0.5f, 1f, 0.25f));
        Tick(200);
        // The waits are 30, 30, 60 and 15 frames, and the expected offsets are their running sums:
        // 30, 60, 120, 135.
        Assert.Equal([start, start + 30, start + 60, start + 120, start + 135], m_Frames);
    }

    [Fact]
    public void NullResumesNextFrameAndRunsAfterUpdates()
    {
        IEnumerator Routine()
        {
            Journal.Add("step0");
            yield return null;
            Journal.Add("step1");
            yield return null;
            Journal.Add("step2");
        }
        m_Host.StartSequence(Routine());
        Assert.Equal(["step0"], Journal.Where(e => e.StartsWith("step")));
        Journal.Clear();
        Tick();
        // A null wait resumes between the host's update and its late update.
        Assert.Equal(["H.Update", "step1", "H.Late"], Journal);
        Tick(3);
        Assert.Single(Journal, "step2");
        Assert.Equal(0, Loop.Sequences.Count);
    }

    [Fact]
    public void EndOfFrameRunsAfterLateUpdate()
    {
        IEnumerator Routine()
        {
            yield return WaitForEndOfFrame.Instance;
            Journal.Add("eof");
            yield return WaitForEndOfFrame.Instance;
            Journal.Add("eof2");
        }
        Journal.Clear();
        m_Host.StartSequence(Routine());
        // Started between ticks, the first wait ends with this frame; the second, yielded at that
        // point, has to last until the end of the next.
        Tick();
        Assert.Equal(["H.Update", "H.Late", "eof"], Journal);
        Tick();
        Assert.Equal(["H.Update", "H.Late", "eof", "H.Update", "H.Late", "eof2"], Journal);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    [InlineData("stopAll")]
    public void SequencesEndWithTheirHost(string how)
    {
        Sequence? s = m_Host.StartSequence(Waits(0.5f));
        Tick(10);
        switch (how)
        {
            case "deactivate":
                // Switching straight back on shows that deactivation ends a sequence for good and
                // does not merely pause it.
                m_Host.SceneObject.SetActive(false);
                m_Host.SceneObject.SetActive(true);
                break;
            case "destroy":
                SceneObject.Destroy(m_Host.SceneObject);
                break;
            case "stop":
                m_Host.StopSequence(s);
                break;
            default:
                m_Host.StopAllSequences();
                break;
        }
        Tick(60);
        // Only the entry from the start remains: the wait needed 30 frames and 70 have passed.
        Assert.Single(m_Frames);
        Assert.True(s!.IsDone);
        Assert.True(s.WasStopped);
    }

    [Fact]
    public void NestedIteratorsAndSequencesAreAwaited()
    {
        IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.25f);
            Journal.Add($"inner@{Frame}");
        }
        IEnumerator Outer()
        {
            int start = Frame;
            yield return Inner();
            Journal.Add($"outer@{Frame - start}");
            yield return m_Host.StartSequence(Inner());
            Journal.Add($"outer2@{Frame - start}");
        }
        Journal.Clear();
        m_Host.StartSequence(Outer());
        Tick(40);
        string[] notes = Journal.Where(e => !e.StartsWith("H.")).ToArray();
        Assert.Equal(4, notes.Length);
        // A bare iterator runs as part of its parent, so the parent goes on in the frame the
        // 15-frame wait ends. The started sequence begins at 15 and ends at 30, and its parent
        // follows at 31.
        Assert.Equal("outer@15", notes[1]);
        // The parent resumes on the frame after the awaited sequence ends.
        Assert.Equal("outer2@31", notes[3]);
    }

    [Fact]
    public void WaitUntilChecksOncePerFrame()
    {
        bool open = false;
        IEnumerator Routine()
        {
            yield return new WaitUntil(() => open);
            m_Frames.Add(Frame);
        }
        m_Host.StartSequence(Routine());
        Tick(5);
        Assert.Empty(m_Frames);
        // The condition is read again on the next tick, so the routine resumes in that very frame.
        open = true;
        Tick();
        Assert.Equal([Frame], m_Frames);
    }

    [Fact]
    public void StartingOnAnInactiveHostIsRefused()
    {
        m_Host.SceneObject.SetActive(false);
        Assert.Null(m_Host.StartSequence(Waits(1f)));
        // An accepted start would have written its first entry at once, so an empty list shows
        // that the routine never ran.
        Assert.Empty(m_Frames);
        Assert.Contains(Log.Entries, e => e.Level == Diagnostics.LogLevel.Error && e.Message.Contains("not active"));
    }

    [Fact]
    public void AThrowingSequenceIsLoggedAndStops()
    {
        IEnumerator Routine()
        {
            // The yield moves the throw out of StartSequence and into a tick, where the loop has
            // to catch it.
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        Sequence? s = m_Host.StartSequence(Routine());
        Tick(3);
        Assert.True(s!.IsDone);
        Assert.Contains(Log.Entries, e => e.Message.Contains("broken step"));
    }

    [Fact]
    public void RealtimeWaitsIgnoreTheTimeScale()
    {
        IEnumerator Routine()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            m_Frames.Add(Frame);
        }
        int start = Frame;
        // Scaled time now stands still, so only unscaled time can end the wait, 30 frames on.
        Loop.Time.TimeScale = 0f;
        m_Host.StartSequence(Routine());
        for (int i = 0; i < 40; i++)
        {
            Loop.Tick(Dt);
        }
        Assert.Equal([start + 30], m_Frames);
    }

    /// <summary>
    /// The loop calls OnFixedStep once per fixed step, so the count shows how much game time it has
    /// simulated.
    /// </summary>
    private sealed class FixedStepCounter(Action onStep) : IEngineSystem
    {
        public int Order => 0;

        public void OnFixedStep(float fixedDeltaTime) => onStep();
    }
}
