using System.Numerics;
using Velvora.Engine.Core;

namespace Velvora.Engine.Rendering;

/// <summary>
/// Base of components that put a mesh on screen. Enabled renderers on active objects are listed by the
/// <see cref="RenderingSystem"/>; cameras draw those whose object's layer they see.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material[] m_Materials = [];

    /// <summary>Materials by sub-mesh; meshes here have one, so the first is the one drawn.</summary>
    public Material[] Materials
    {
        get => m_Materials;
        set => m_Materials = value ?? [];
    }

    /// <summary>The first material, or null; setting it replaces the whole list.</summary>
    public Material? SharedMaterial
    {
        get => m_Materials.Length > 0 ? m_Materials[0] : null;
        set => m_Materials = value is null ? [] : [value];
    }

    /// <summary>Whether the host draws a soft blob shadow under it.</summary>
    public bool CastShadows { get; set; }

    /// <summary>The mesh drawn this frame, or null (nothing to draw).</summary>
    public abstract Mesh? DrawMesh { get; }

    /// <summary>Box around the drawn mesh in world space (an empty box at the object without a mesh).</summary>
    public virtual Bounds WorldBounds =>
        DrawMesh is { } mesh ? mesh.Bounds.Transform(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, Vector3.Zero);

    public int Layer => SceneObject.Layer;

    protected internal override void OnEnable() => RenderingSystem.For(Loop).Register(this);

    protected internal override void OnDisable() => RenderingSystem.For(Loop).Unregister(this);
}
