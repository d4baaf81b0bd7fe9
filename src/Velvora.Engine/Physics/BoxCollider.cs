using System.Numerics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around the centre, turned and scaled with its transform.</summary>
[DataComponent]
public sealed class BoxCollider : Collider
{
    private Vector3 m_Size = Vector3.One;

    /// <summary>Full size along the local axes, before the transform's scale.</summary>
    public Vector3 Size
    {
        get => m_Size;
        set
        {
            m_Size = value;
            MarkShapeDirty();
        }
    }

    internal override string? BuildShape(out WorldShape shape)
    {
        shape = default;
        if (IsBad(m_Size.X) || IsBad(m_Size.Y) || IsBad(m_Size.Z))
        {
            return $"size {m_Size} is negative or not a number";
        }
        Core.Transform t = Transform;
        Vector3 half = Vector3.Abs(m_Size * t.LossyScale) * 0.5f;
        shape = WorldShape.Box(t.TransformPoint(Center), t.Rotation, half);
        return null;
    }
}
