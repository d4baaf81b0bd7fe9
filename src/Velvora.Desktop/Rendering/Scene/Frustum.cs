using System.Numerics;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>The six planes of a camera's view volume, to skip what it can not see before drawing it.</summary>
public readonly struct Frustum
{
    private readonly Vector4 m_Left, m_Right, m_Bottom, m_Top, m_Near, m_Far;

    /// <summary>From a row-vector world-to-clip matrix (clip = point × matrix, OpenGL depth −1..1).</summary>
    public Frustum(in Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        m_Left = Normalize(c3 + c0);
        m_Right = Normalize(c3 - c0);
        m_Bottom = Normalize(c3 + c1);
        m_Top = Normalize(c3 - c1);
        m_Near = Normalize(c3 + c2);
        m_Far = Normalize(c3 - c2);
    }

    /// <summary>False only when the sphere lies wholly outside one plane.</summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Distance(m_Left, centre) >= -radius && Distance(m_Right, centre) >= -radius
        && Distance(m_Bottom, centre) >= -radius && Distance(m_Top, centre) >= -radius
        && Distance(m_Near, centre) >= -radius && Distance(m_Far, centre) >= -radius;

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalize(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
