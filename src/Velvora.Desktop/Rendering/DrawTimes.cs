using System.Diagnostics;

namespace Velvora.Desktop.Rendering;

/// <summary>
/// Where the last frame's drawing went: milliseconds of the thread that sends the work to the driver, by
/// part. The render benchmark reads it to tell where a frame costs more than its limit; a timestamp is a few
/// nanoseconds, so it is always on.
/// </summary>
public sealed class DrawTimes
{
    private const int Parts = (int)DrawPart.Screens + 1;

    private readonly long[] m_Running = new long[Parts];
    private readonly long[] m_Last = new long[Parts];

    /// <summary>A timestamp to hand to <see cref="Add"/>.</summary>
    public static long Now => Stopwatch.GetTimestamp();

    /// <summary>Counts the time since <paramref name="started"/> (a <see cref="Now"/>) to <paramref name="part"/>.</summary>
    public void Add(DrawPart part, long started) => m_Running[(int)part] += Stopwatch.GetTimestamp() - started;

    /// <summary>Closes the frame: its times become the last frame's.</summary>
    public void EndFrame()
    {
        // Skinning, binds and uniforms happen inside the mesh loop; the parts are kept apart.
        m_Running[(int)DrawPart.Meshes] -= m_Running[(int)DrawPart.Skinning] + m_Running[(int)DrawPart.Binds] + m_Running[(int)DrawPart.Uniforms];
        Array.Copy(m_Running, m_Last, Parts);
        Array.Clear(m_Running);
    }

    /// <summary>Milliseconds the last frame spent on <paramref name="part"/>.</summary>
    public double Milliseconds(DrawPart part) => m_Last[(int)part] * 1000.0 / Stopwatch.Frequency;
}
