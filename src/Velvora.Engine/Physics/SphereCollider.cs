using System.Numerics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Physics;

/// <summary>A sphere around the centre; its radius grows with the largest axis of the transform's scale.</summary>
[DataComponent]
public sealed class SphereCollider : Collider
{
    private float m_Radius = 0.5f;

    /// <summary>Radius before scale.</summary>
    public float Radius
    {
        get => m_Radius;
        set
        {
            m_Radius = value;
            MarkShapeDirty();
        }
    }

    internal override string? BuildShape(out WorldShape shape)
    {
        shape = default;
        if (IsBad(m_Radius))
        {
            return $"radius {m_Radius} is negative or not a number";
        }
        Core.Transform t = Transform;
        Vector3 s = t.LossyScale;
        Vector3 c = t.TransformPoint(Center);
        shape = WorldShape.Round(c, c, m_Radius * MathF.Max(MathF.Abs(s.X), MaxAbs(s.Y, s.Z)));
        return null;
    }
}
