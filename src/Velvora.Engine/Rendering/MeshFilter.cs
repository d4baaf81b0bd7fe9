using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Rendering;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> draws (and a mesh collider measures). In data the mesh is
/// a <see cref="Shape"/> with its sizes, or a mesh asset named by <see cref="MeshAsset"/>; the mesh is made
/// on first use and shared by every filter with the same description.
/// </summary>
[DataComponent]
public sealed class MeshFilter : Component
{
    private Mesh? m_Mesh;
    private bool m_Resolved;

    public MeshShape Shape { get; set; }

    /// <summary>Full size of a box, rounded box or plane (x by z).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public float Radius { get; set; } = 0.5f;

    /// <summary>Full height of a cylinder, cone or capsule; a sphere ignores it.</summary>
    public float Height { get; set; } = 1f;

    public float CornerRadius { get; set; } = 0.1f;

    /// <summary>Segments around round shapes.</summary>
    public int Segments { get; set; } = 24;

    /// <summary>A mesh asset (see content/README.md) used instead of a shape.</summary>
    public string? MeshAsset { get; set; }

    /// <summary>The mesh, made from the description on first use; null when there is none or it is bad (logged).</summary>
    public Mesh? SharedMesh
    {
        get
        {
            if (!m_Resolved)
            {
                m_Resolved = true;
                m_Mesh = RenderingSystem.For(SceneObject.Loop).ResolveMesh(MeshAsset, Recipe, $"'{Name}'");
            }
            return m_Mesh;
        }
        set
        {
            m_Mesh = value;
            m_Resolved = true;
        }
    }

    /// <summary>Makes the mesh again from the description on next use (after changing the shape or sizes).</summary>
    public void Rebuild()
    {
        m_Mesh = null;
        m_Resolved = false;
    }

    public MeshRecipe Recipe => new(Shape, Size, Radius, Height, CornerRadius, Segments);

    /// <summary>Mesh bounds in local space, or an empty box at the origin without a mesh.</summary>
    public Bounds LocalBounds => SharedMesh?.Bounds ?? default;
}
