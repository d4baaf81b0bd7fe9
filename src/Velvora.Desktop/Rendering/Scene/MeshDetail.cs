using System.Numerics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using EngineMesh = Velvora.Engine.Rendering.Mesh;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// Which build of a mesh a camera draws: its coarse copy (<see cref="EngineMesh.Coarse"/>) where the sphere
/// around it covers fewer than <see cref="CoarseBelowPixels"/> of the view's height, the coarse copy's own
/// coarse copy (when it has one) below <see cref="FarBelowPixels"/>, else the mesh itself. Every triangle costs
/// the software renderer about the same however small it is on screen; a bag in a stack on her arm spans a
/// hundred pixels or less, where its 2,400 triangles and its 180 look alike, and at forty pixels so do 100.
/// </summary>
public readonly struct MeshDetail
{
    /// <summary>Below this diameter on screen, in pixels, the coarse copy is drawn.</summary>
    public const float CoarseBelowPixels = 200f;

    /// <summary>Below this diameter on screen the lightest copy is drawn: a bag on her arm in the runway view at 540 × 960.</summary>
    public const float FarBelowPixels = 100f;

    private readonly Vector3 m_Eye;
    private readonly Vector3 m_Forward;
    private readonly float m_PixelsPerUnitAtOne;
    private readonly bool m_Orthographic;

    /// <summary>For <paramref name="camera"/> drawing a picture <paramref name="heightPixels"/> high.</summary>
    public MeshDetail(Camera camera, float heightPixels)
    {
        m_Eye = camera.Transform.Position;
        m_Forward = camera.Transform.Forward;
        m_Orthographic = camera.Orthographic;
        m_PixelsPerUnitAtOne = camera.Orthographic
            ? heightPixels / (2f * MathF.Max(camera.OrthographicSize, 1e-6f))
            : heightPixels / (2f * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad));
    }

    /// <summary>The mesh to draw for a renderer of <paramref name="mesh"/> within <paramref name="bounds"/> (world space).</summary>
    public EngineMesh Choose(EngineMesh mesh, in Bounds bounds)
    {
        if (mesh.Coarse is not { } coarse)
        {
            return mesh;
        }
        float diameter = 2f * bounds.Extents.Length();
        float depth = m_Orthographic ? 1f : MathF.Max(Vector3.Dot(bounds.Center - m_Eye, m_Forward), 1e-3f);
        float pixels = diameter * m_PixelsPerUnitAtOne / depth;
        if (pixels >= CoarseBelowPixels)
        {
            return mesh;
        }
        return pixels < FarBelowPixels && coarse.Coarse is { } far ? far : coarse;
    }
}
