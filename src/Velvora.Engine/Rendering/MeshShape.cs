namespace Velvora.Engine.Rendering;

/// <summary>The procedural shapes a mesh filter can be given in data.</summary>
public enum MeshShape
{
    None,
    Box,
    RoundedBox,
    Cylinder,
    Cone,
    Sphere,
    Capsule,
    Plane,
}
