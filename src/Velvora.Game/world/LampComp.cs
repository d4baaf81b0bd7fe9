using System.Numerics;
using Velvora.Engine.Core;

namespace Velvora.World;

/// <summary>
/// A finish-area lamp: still until the Lamp event, then it spins about its vertical axis at 90° per second
/// and sways ±60° about z with a period of about 6 s, until the level unloads.
/// </summary>
public sealed class LampComp : LampEventListener
{
    public float m_RxPI;
    public bool m_StartLamp = true;
    public Transform? tf;
    public Vector3 m_V3;

    public void StartLamp() => m_StartLamp = true;

    protected override void OnFirstFrame()
    {
        tf = Transform;
        m_StartLamp = false;
        base.OnFirstFrame();
    }

    protected override void OnLamp() => m_StartLamp = true;

    protected override void OnUpdate()
    {
        if (!m_StartLamp || tf is null)
        {
            return;
        }
        float dt = Loop.Time.DeltaTime;
        m_RxPI += dt * 60f;
        m_V3 = tf.LocalEulerAngles;
        m_V3.X = 0f;
        m_V3.Y += dt * 90f;
        // 57, not 57.2958: the sway's period is a little under 6 s, as the lamps were tuned.
        m_V3.Z = MathF.Sin(m_RxPI / 57f) * 60f;
        tf.LocalEulerAngles = m_V3;
    }
}
