namespace Velvora.Engine.Rendering;

/// <summary>
/// A soft blob shadow with nothing drawn: the host lays it under <see cref="Bounds"/>. A static batch leaves
/// one on each shadow-casting prop it merges, because the merged mesh spans many props and one blob under it
/// would fall between them.
/// </summary>
public sealed class BlobShadow : Renderer
{
    public BlobShadow() => CastShadows = true;

    /// <summary>The world box the shadow lies under (the merged prop's bounds).</summary>
    public Bounds Bounds { get; set; }

    public override Mesh? DrawMesh => null;

    public override Bounds WorldBounds => Bounds;
}
