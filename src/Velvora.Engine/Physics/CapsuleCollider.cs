using System.Numerics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Physics;

/// <summary>
/// A capsule around the centre along one local axis (<see cref="Direction"/> 0 = x, 1 = y, 2 = z);
/// <see cref="Height"/> includes both caps.
/// </summary>
[DataComponent]
public sealed class CapsuleCollider : Collider
{
    private float m_Radius = 0.5f;
    private float m_Height = 2f;
    private int m_Direction = 1;

    /// <summary>Radius before scale; it grows with the larger of the two axes across the capsule.</summary>
    public float Radius
    {
        get => m_Radius;
        set
        {
            m_Radius = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Full length along <see cref="Direction"/>, caps included, before scale.</summary>
    public float Height
    {
        get => m_Height;
        set
        {
            m_Height = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The local axis the capsule lies along: 0 x, 1 y, 2 z.</summary>
    public int Direction
    {
        get => m_Direction;
        set
        {
            m_Direction = value;
            MarkShapeDirty();
        }
    }

    internal override string? BuildShape(out WorldShape shape)
    {
        shape = default;
        if (IsBad(m_Radius) || IsBad(m_Height))
        {
            return $"radius {m_Radius} or height {m_Height} is negative or not a number";
        }
        if (m_Direction is < 0 or > 2)
        {
            return $"direction {m_Direction} is not 0, 1 or 2";
        }
        Core.Transform t = Transform;
        Vector3 s = Vector3.Abs(t.LossyScale);
        Vector3 axis = m_Direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        float along = s[m_Direction];
        float across = m_Direction switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
        float radius = m_Radius * across;
        float half = MathF.Max(0f, m_Height * along * 0.5f - radius);
        Vector3 c = t.TransformPoint(Center);
        Vector3 w = Vector3.Transform(axis, t.Rotation) * half;
        shape = WorldShape.Round(c - w, c + w, radius);
        return null;
    }
}
