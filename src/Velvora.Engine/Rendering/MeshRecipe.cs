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
        // Segments count a whole turn, as for the round shapes; each face's margin bends through an eighth of it.
        MeshShape.RoundedBox => MeshShapes.RoundedBox(Size, CornerRadius, Math.Max(1, Segments / 8)),
        MeshShape.Cylinder => MeshShapes.Cylinder(Radius, Height, Segments),
        MeshShape.Cone => MeshShapes.Cone(Radius, Height, Segments),
        MeshShape.Sphere => MeshShapes.Sphere(Radius, Segments, Math.Max(2, Segments / 2)),
        MeshShape.Capsule => MeshShapes.Capsule(Radius, Height, Segments, Math.Max(1, Segments / 4)),
        MeshShape.Plane => MeshShapes.Plane(Size.X, Size.Z, 1),
        _ => new Mesh("Empty"),
    };
}
