namespace Velvora.Engine.Core;

/// <summary>Frame time of one engine instance. Times are kept in double so long sessions do not drift.</summary>
public sealed class Time
{
    /// <summary>Length of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Multiplier from real to game time, used by <see cref="EngineLoop.Tick(float)"/>.</summary>
    public float TimeScale { get; set; } = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started, at the start of this frame.</summary>
    public double TimeAsDouble { get; private set; }

    public double UnscaledTimeAsDouble { get; private set; }

    public float Seconds => (float)TimeAsDouble;

    public float UnscaledSeconds => (float)UnscaledTimeAsDouble;

    /// <summary>Frames begun so far; the first tick is frame 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the fixed physics steps of a frame run.</summary>
    public bool InFixedStep { get; internal set; }

    internal void Advance(float dt, float unscaledDt)
    {
        // A bad frame time (a NaN time scale, a clock that stepped back) would poison the running totals
        // for good: every wait and physics step after it would compare against NaN.
        dt = float.IsFinite(dt) && dt > 0f ? dt : 0f;
        unscaledDt = float.IsFinite(unscaledDt) && unscaledDt > 0f ? unscaledDt : 0f;
        FrameCount++;
        DeltaTime = dt;
        UnscaledDeltaTime = unscaledDt;
        TimeAsDouble += dt;
        UnscaledTimeAsDouble += unscaledDt;
    }
}
