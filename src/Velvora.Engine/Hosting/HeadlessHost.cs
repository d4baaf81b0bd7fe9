using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Platform;

namespace Velvora.Engine.Hosting;

/// <summary>
/// Runs an engine without a window at a fixed frame time, so a run gives the same result every time.
/// Tests, the benchmark and the bot drive it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(string? contentRoot = null, float framesPerSecond = 60f, PlatformServices? platform = null, ILogSink? logSink = null)
    {
        if (framesPerSecond <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond));
        }
        FrameTime = 1f / framesPerSecond;
        Loop = new EngineLoop(contentRoot, platform, logSink);
    }

    public EngineLoop Loop { get; }

    /// <summary>Seconds each frame advances.</summary>
    public float FrameTime { get; set; }

    /// <summary>Watches the frames run for progress, when set; <see cref="RunUntil"/> gives up once it says the run stalled.</summary>
    public Watchdog? Watchdog { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Loop.Tick(FrameTime);
        Watchdog?.Advance(FrameTime);
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames covering at least <paramref name="seconds"/> of game time.</summary>
    public void RunFor(float seconds)
    {
        double end = Loop.Time.TimeAsDouble + seconds - 1e-6;
        while (Loop.Time.TimeAsDouble < end)
        {
            Step();
        }
    }

    /// <summary>
    /// Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>, or before
    /// that once the <see cref="Watchdog"/> says the run stalled.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            if (Watchdog?.HasStalled == true)
            {
                return false;
            }
            Step();
        }
        return condition();
    }

    public void Dispose() => Loop.Dispose();
}
