namespace Velvora.Engine.Rendering;

/// <summary>The shapes a <see cref="SweptMesh"/> is made of.</summary>
public enum SweptPieceKind
{
    /// <summary>Rings swept along a chain of bones (or a path of points), closed at both ends.</summary>
    Tube,

    /// <summary>A rounded blob (ellipsoid up to rounded box) held by one bone.</summary>
    Blob,
}
