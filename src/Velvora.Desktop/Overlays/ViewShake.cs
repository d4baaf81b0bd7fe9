using System.Diagnostics;
using System.Numerics;
using Velvora.Engine.Platform;

namespace Velvora.Desktop.Overlays;

/// <summary>
/// A desktop has no vibrator: a vibration pattern (alternating off and on milliseconds) shakes the game
/// picture a few pixels while it is "on", unless the player asked for reduced motion.
/// </summary>
public sealed class ViewShake : IVibrationService
{
    /// <summary>Largest offset in pixels at the 1080-wide reference.</summary>
    public const float Amplitude = 6f;

    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private (double Start, double End)[] m_OnSpans = [];

    public bool Enabled { get; set; } = true;

    /// <summary>Asked before each shake: true keeps the picture still (the reduced-motion setting).</summary>
    public Func<bool>? Calm { get; set; }

    public void Vibrate(long[] pattern, int repeat)
    {
        // Phones take short patterns in milliseconds; stretch tiny ones so a shake can be seen.
        var spans = new List<(double, double)>();
        double t = m_Clock.Elapsed.TotalSeconds;
        for (int i = 0; i < pattern.Length; i++)
        {
            double seconds = Math.Max(pattern[i], 0) / 1000.0 * 6.0;
            if (i % 2 == 1)
            {
                spans.Add((t, t + Math.Max(seconds, 0.04)));
            }
            t += seconds;
        }
        m_OnSpans = [.. spans];
    }

    /// <summary>The picture's offset now, scaled to the view width.</summary>
    public Vector2 Offset(float viewWidth)
    {
        if (!Enabled || Calm?.Invoke() == true)
        {
            return Vector2.Zero;
        }
        double now = m_Clock.Elapsed.TotalSeconds;
        foreach ((double start, double end) in m_OnSpans)
        {
            if (now >= start && now < end)
            {
                float scale = viewWidth / 1080f * Amplitude;
                float phase = (float)(now * 90.0);
                return new Vector2(MathF.Sin(phase) * scale, MathF.Cos(phase * 1.3f) * scale * 0.6f);
            }
        }
        return Vector2.Zero;
    }
}
