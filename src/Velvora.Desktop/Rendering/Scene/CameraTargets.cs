using Velvora.Engine.Diagnostics;
using Velvora.Engine.Rendering;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// What each camera drew into last and the frame each render texture was last drawn on. A camera turning to a
/// render texture, or back to the screen, is logged with its frame: a still taken by pointing a camera at a
/// texture for one frame can then be checked against the pixels the texture keeps (the render trace has the
/// same, for tests to read).
/// </summary>
public sealed class CameraTargets
{
    // Only cameras that have drawn into a texture are kept; any other draws to the screen.
    private readonly Dictionary<Camera, RenderTexture?> m_Last = [];
    private readonly Dictionary<RenderTexture, int> m_Drawn = [];

    /// <summary>Where each change of target is written too, when a run asks for it.</summary>
    public RenderTrace? Trace { get; set; }

    /// <summary>Notes that <paramref name="camera"/> draws into <paramref name="target"/> (null: the screen) on <paramref name="frame"/>.</summary>
    public void Drawing(Camera camera, RenderTexture? target, int frame)
    {
        if (target is not null)
        {
            m_Drawn[target] = frame;
        }
        m_Last.TryGetValue(camera, out RenderTexture? before);
        if (before == target)
        {
            return;
        }
        m_Last[camera] = target;
        Trace?.CameraTarget(frame, camera.Name, target?.Name);
        Log.Info(target is null
            ? $"Camera '{camera.Name}' draws to the screen again on frame {frame}."
            : $"Camera '{camera.Name}' draws into render texture '{target.Name}' on frame {frame}.");
    }

    /// <summary>The frame a camera last drew into the texture, or null when none has.</summary>
    public int? LastDrawn(RenderTexture texture) => m_Drawn.TryGetValue(texture, out int frame) ? frame : null;

    /// <summary>Forgets destroyed cameras.</summary>
    public void Sweep()
    {
        foreach (Camera camera in m_Last.Keys)
        {
            if (camera.IsDestroyed)
            {
                m_Last.Remove(camera);
            }
        }
    }
}
