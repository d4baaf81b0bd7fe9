using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;

namespace Velvora.Desktop.Demo;

/// <summary>A catwalk cycle for the demo figure: legs, arms, hips and shoulders, while she walks down +z and loops.</summary>
[DataComponent]
public sealed class DemoWalk : Behaviour
{
    private DemoFigure? m_Figure;
    private float m_Phase;

    /// <summary>Metres per second along the runway.</summary>
    public float Speed { get; set; } = 1.6f;

    /// <summary>Steps per second (one step is half a cycle).</summary>
    public float Cadence { get; set; } = 1.9f;

    /// <summary>She walks back to the start after this far.</summary>
    public float Length { get; set; } = 40f;

    protected override void OnFirstFrame() => m_Figure = GetComponent<DemoFigure>();

    protected override void OnUpdate()
    {
        if (m_Figure is null || m_Figure.Bones.Count == 0)
        {
            return;
        }
        float dt = Loop.Time.DeltaTime;
        m_Phase = (m_Phase + dt * Cadence * MathF.PI) % MathF.Tau;
        Vector3 p = Transform.LocalPosition;
        p.Z = p.Z + Speed * dt > Length ? 0f : p.Z + Speed * dt;
        Transform.LocalPosition = p;

        float s = MathF.Sin(m_Phase), c = MathF.Cos(m_Phase);
        Pose("UpperLeg_L", 30f * s, 0f, 0f);
        Pose("UpperLeg_R", -30f * s, 0f, 0f);
        // The knee bends while the leg swings forward and straightens under the weight.
        Pose("LowerLeg_L", 8f + 32f * MathF.Max(0f, -c), 0f, 0f);
        Pose("LowerLeg_R", 8f + 32f * MathF.Max(0f, c), 0f, 0f);
        Pose("Foot_L", -10f * s, 0f, 0f);
        Pose("Foot_R", 10f * s, 0f, 0f);
        Pose("UpperArm_L", -22f * s, 0f, -6f);
        Pose("UpperArm_R", 22f * s, 0f, 6f);
        Pose("LowerArm_L", -12f - 8f * MathF.Max(0f, -s), 0f, 0f);
        Pose("LowerArm_R", -12f - 8f * MathF.Max(0f, s), 0f, 0f);
        Pose("Hips", 0f, 7f * s, 4f * s);
        Pose("Chest", 0f, -9f * s, -3f * s);
        Pose("Head", 4f, 2f * s, 0f);
        Pose("Ponytail", 6f * c, 0f, 10f * s);
        Transform hips = m_Figure.Bones["Hips"];
        hips.LocalPosition = new Vector3(0f, 0.95f + 0.025f * MathF.Abs(c) - 0.01f, 0f);
    }

    private void Pose(string bone, float x, float y, float z) =>
        m_Figure!.Bones[bone].LocalRotation = Rotation.Euler(x, y, z);
}
