/*
 * Gives each derived test its own loop, log and journal; xUnit builds the class anew for each case
 * and disposes it afterwards.
 */
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Engine.Tests.Support;

/// <summary>A fresh engine per test, stepped at 60 frames per second, with the log captured.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float Dt = 1f / 60f;

    protected EngineTest(string? contentRoot = null)
    {
        Log = new MemoryLogSink();
        Loop = new EngineLoop(contentRoot, logSink: Log);
    }

    protected EngineLoop Loop { get; }

    protected MemoryLogSink Log { get; }

    protected List<string> Journal { get; } = [];

    protected void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Loop.Tick(Dt, Dt);
        }
    }

    protected Recorder AddRecorder(SceneObject obj, string label)
    {
        // Must be set just before AddComponent: the Recorder's constructor takes the pair and
        // clears it, so hooks run during creation already write to this journal.
        Recorder.t_Next = (Journal, label);
        return obj.AddComponent<Recorder>();
    }

    public virtual void Dispose()
    {
        Loop.Dispose();
        GC.SuppressFinalize(this);
    }
}
