using Velvora.Engine.Templates;

namespace Velvora.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its materials.</summary>
[DataComponent]
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? m_Filter;

    public MeshFilter? Filter => m_Filter is { IsDestroyed: false } ? m_Filter : m_Filter = GetComponent<MeshFilter>();

    public override Mesh? DrawMesh => Filter?.SharedMesh;
}
