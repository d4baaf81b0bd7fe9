/*
 * Picks a birth point and flight direction for one new particle, which ParticleSystem then moves
 * to world space unless it simulates locally. Random numbers come from the caller's generator by
 * ref, so each draw advances the emitter's own sequence. Changing the number or order of draws
 * changes what a given seed produces.
 */
using System.Numerics;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Rendering;

/// <summary>Birth points and directions of particles for each emitter shape, in the emitter's space.</summary>
internal static class ParticleEmission
{
    public static (Vector3 Position, Vector3 Direction) ShapePoint(ref ParticleRandom random, ParticleShape shape,
        float radius, float angle, Vector3 size)
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
            {
                Vector3 dir = RandomDirection(ref random);
                // The cube root spreads births evenly through the volume.
                return (dir * radius * MathF.Cbrt(random.Next01()), dir);
            }
            case ParticleShape.Cone:
            {
                float a = random.Next01() * MathF.PI * 2f;
                // The square root spreads births evenly over the disc instead of crowding the
                // centre.
                float r = MathF.Sqrt(random.Next01());
                var onDisc = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                // Tilt grows with distance from the axis: at 45 degrees, r = 0 flies straight and
                // r = 0.5 leans about 26.6 degrees. The clamp keeps the tangent finite near 90.
                float tilt = MathF.Tan(Math.Clamp(angle, 0f, 89f) * Mathf.Deg2Rad);
                var dir = Vector3.Normalize(new Vector3(onDisc * tilt, 1f));
                return (new Vector3(onDisc * radius, 0f), dir);
            }
            case ParticleShape.Box:
            {
                var p = new Vector3(random.Next01() - 0.5f, random.Next01() - 0.5f, random.Next01() - 0.5f) * size;
                return (p, VectorMath.Forward);
            }
            default:
                return (Vector3.Zero, RandomDirection(ref random));
        }
    }

    private static Vector3 RandomDirection(ref ParticleRandom random)
    {
        // Even z plus an even turn covers the sphere evenly, without crowding the poles.
        float z = random.Next01() * 2f - 1f;
        float a = random.Next01() * MathF.PI * 2f;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
