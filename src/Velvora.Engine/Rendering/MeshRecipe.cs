using System.Numerics;

namespace Velvora.Engine.Rendering;

/// <summary>
/// The parameters of a procedural mesh; equal specs share one mesh. Box, rounded box and plane use
/// <see cref="Size"/> (a plane its x and z); the round shapes use <see cref="Radius"/> and <see cref="Height"/>.
/// </summary>
public readonly record struct MeshRecipe(MeshShape Shape, Vector3 Size, float Radius, float Height, float CornerRadius, int Segments)
{
    public Mesh Build() => Shape switch
    {
        MeshShape.Box => MeshShapes.Box(Size),
        MeshShape.RoundedBox => MeshShapes.RoundedBox(Size, CornerRadius, Math.Max(1, Segments / 6)),
        MeshShape.Cylinder => MeshShapes.Cylinder(Radius, Height, Segments),
        MeshShape.Cone => MeshShapes.Cone(Radius, Height, Segments),
        MeshShape.Sphere => MeshShapes.Sphere(Radius, Segments, Math.Max(2, Segments / 2)),
        MeshShape.Capsule => MeshShapes.Capsule(Radius, Height, Segments, Math.Max(1, Segments / 4)),
        MeshShape.Plane => MeshShapes.Plane(Size.X, Size.Z, 1),
        _ => new Mesh("Empty"),
    };
}
