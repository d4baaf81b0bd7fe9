using System.Diagnostics;
using Velvora.Desktop.Rendering;
using Velvora.Engine.Core;

namespace Velvora.Desktop;

/// <summary>Draws the frame at the engine's render point, after every layout system of the frame has run.</summary>
public sealed class RenderSystem : IEngineSystem
{
    private readonly FrameRenderer m_Renderer;

    public RenderSystem(FrameRenderer renderer) => m_Renderer = renderer;

    public int Order => 10_000;

    public GameView View { get; set; }

    /// <summary>What draws the frames (the window's soak reads what each frame drew from it).</summary>
    public FrameRenderer Renderer => m_Renderer;

    /// <summary>Leaves the frames out while set: a scripted run's fast-forward runs frames no one sees.</summary>
    public bool Skip { get; set; }

    /// <summary>Milliseconds the last frame's drawing took (the benchmark tells drawing from updating by it).</summary>
    public double LastDrawMilliseconds { get; private set; }

    void IEngineSystem.OnRender()
    {
        if (Skip)
        {
            return;
        }
        long t0 = Stopwatch.GetTimestamp();
        m_Renderer.Draw(View);
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
}
