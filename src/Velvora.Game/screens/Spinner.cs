using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Screens;

/// <summary>Turns its node slowly and for ever (the rays behind a win); with reduced motion it stands where it is.</summary>
[DataComponent]
public sealed class Spinner : Behaviour
{
    private float m_Angle;

    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float DegreesPerSecond { get; set; } = -14f;

    protected override void OnUpdate()
    {
        if (Comfort.ReducedMotion)
        {
            return;
        }
        m_Angle = (m_Angle + DegreesPerSecond * Loop.Time.DeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, m_Angle * MathF.PI / 180f);
    }
}
