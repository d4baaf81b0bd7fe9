using System.Numerics;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Rendering;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Physics;

/// <summary>
/// A box around a mesh's bounds, turned and scaled with its transform. The mesh is <see cref="Mesh"/>, or
/// else the one of the <see cref="MeshFilter"/> on the same object; without either it is a unit box.
/// </summary>
[DataComponent]
public sealed class MeshCollider : Collider
{
    private Mesh? m_Mesh;
    private bool m_WarnedNoMesh;

    /// <summary>The mesh whose bounds make the box; null uses the object's mesh filter.</summary>
    public Mesh? Mesh
    {
        get => m_Mesh;
        set
        {
            m_Mesh = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Kept for data written for convex mesh colliders; the box is always convex.</summary>
    public bool Convex { get; set; }

    internal override string? BuildShape(out WorldShape shape)
    {
        Bounds bounds = ResolveBounds();
        shape = default;
        Vector3 size = bounds.Size;
        if (Collider.IsBad(size.X) || Collider.IsBad(size.Y) || Collider.IsBad(size.Z))
        {
            return $"mesh bounds size {size} is negative or not a number";
        }
        Core.Transform t = Transform;
        Vector3 half = Vector3.Abs(bounds.Extents * t.LossyScale);
        shape = WorldShape.Box(t.TransformPoint(bounds.Center + Center), t.Rotation, half);
        return null;
    }

    private Bounds ResolveBounds()
    {
        Mesh? mesh = m_Mesh ?? SceneObject.GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh is not null)
        {
            return mesh.Bounds;
        }
        if (!m_WarnedNoMesh)
        {
            m_WarnedNoMesh = true;
            Log.Warning($"MeshCollider on '{Name}' has no mesh and no mesh filter; it uses a unit box.");
        }
        return new Bounds(Vector3.Zero, new Vector3(0.5f));
    }
}
