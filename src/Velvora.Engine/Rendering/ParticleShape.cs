namespace Velvora.Engine.Rendering;

/// <summary>Where particles are born and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>At the emitter, in any direction.</summary>
    Point,

    /// <summary>Inside a sphere of the shape radius, flying outward.</summary>
    Sphere,

    /// <summary>On a disc of the shape radius facing +z, flying forward within the shape angle.</summary>
    Cone,

    /// <summary>Inside a box of the shape size, flying forward (+z).</summary>
    Box,
}
