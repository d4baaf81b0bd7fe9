using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;

namespace Velvora.Desktop.Demo;

/// <summary>Turns and bobs a pickup, so it catches the eye.</summary>
[DataComponent]
public sealed class DemoSpin : Behaviour
{
    private Vector3 m_Home;

    /// <summary>Degrees per second about y.</summary>
    public float Speed { get; set; } = 90f;

    public float Bob { get; set; } = 0.08f;

    protected override void OnFirstFrame() => m_Home = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        float t = Loop.Time.Seconds;
        Transform.LocalRotation = Rotation.Euler(0f, t * Speed, 0f) * Rotation.Euler(0f, 0f, 0f);
        Transform.LocalPosition = m_Home + new Vector3(0f, MathF.Sin(t * 2.4f + m_Home.Z) * Bob, 0f);
    }
}
