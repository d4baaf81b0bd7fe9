using System.Numerics;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Rendering;

/// <summary>One live particle; positions are in world space, or the emitter's space when it simulates locally.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;

    /// <summary>Size and colour now, after the over-life changes.</summary>
    public float Size;

    public Color Color;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
