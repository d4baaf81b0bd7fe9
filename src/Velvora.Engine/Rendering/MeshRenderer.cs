using Velvora.Engine.Templates;

namespace Velvora.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its materials.</summary>
[DataComponent]
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? m_Filter;

    public MeshFilter? Filter => m_Filter is { IsDestroyed: false } ? m_Filter : m_Filter = GetComponent<MeshFilter>();

    /// <summary>The filter's mesh, or null when there is none or its data is bad (logged once).</summary>
    public override Mesh? DrawMesh => Filter?.SharedMesh is { } mesh && (mesh.IsValid || mesh.CheckValid($"'{Name}'")) ? mesh : null;
}
