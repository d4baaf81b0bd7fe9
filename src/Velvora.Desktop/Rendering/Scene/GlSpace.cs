using System.Numerics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// From the engine's left-handed world (+z forward) to OpenGL's right-handed one: every matrix is mirrored
/// in z, so +x stays on the right and a +y turn stays clockwise seen from above (the winding of faces is
/// turned round when meshes are uploaded). Matrices here are System.Numerics row-vector matrices; raylib
/// wants them transposed (<see cref="ToRaylib"/>).
/// </summary>
public static class GlSpace
{
    /// <summary>The mirror: z → −z.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A node's model matrix: local → engine world → mirrored world.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => localToWorld * Mirror;

    /// <summary>Mirrored world → OpenGL eye space (looking along −z).</summary>
    public static Matrix4x4 View(Camera camera) => Mirror * camera.WorldToCameraMatrix * Mirror;

    /// <summary>OpenGL projection (clip depth −1..1) for the camera at a view aspect.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float n = MathF.Max(camera.NearClipPlane, 1e-4f);
        float f = MathF.Max(camera.FarClipPlane, n + 1e-3f);
        aspect = aspect > 0f ? aspect : 1f;
        if (camera.Orthographic)
        {
            float h = MathF.Max(camera.OrthographicSize, 1e-6f);
            return new Matrix4x4(
                1f / (h * aspect), 0f, 0f, 0f,
                0f, 1f / h, 0f, 0f,
                0f, 0f, -2f / (f - n), 0f,
                0f, 0f, -(f + n) / (f - n), 1f);
        }
        float y = 1f / MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        return new Matrix4x4(
            y / aspect, 0f, 0f, 0f,
            0f, y, 0f, 0f,
            0f, 0f, (f + n) / (n - f), -1f,
            0f, 0f, 2f * f * n / (n - f), 0f);
    }

    /// <summary>A point in the engine world, mirrored.</summary>
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>A direction in the engine world, mirrored.</summary>
    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>raylib stores matrices for column vectors.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
