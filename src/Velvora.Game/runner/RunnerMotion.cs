using System.Numerics;

namespace Velvora.Runner;

/// <summary>
/// How the runner moves: the velocity she is asked for (sideways, falling, forward or not), her forward speed,
/// the motion of the last step, gravity, the runway's width and the tipping on a bridge. The runner and her
/// movement behaviours change it only through these operations.
/// </summary>
public sealed class RunnerMotion
{
    /// <summary>Falling this fast (2 s of free fall) ends the run.</summary>
    public const float DeadlyFallSpeed = -20f;

    private Vector3 m_MoveDir;

    /// <summary>x: lateral speed (units/s); y: vertical speed (gravity); z: forward factor, 0 or 1.</summary>
    public Vector3 MoveDir => m_MoveDir;

    /// <summary>The velocity of the last movement step.</summary>
    public Vector3 MoveMotion { get; private set; }

    /// <summary>Forward speed in units per second, set by the state table and the special sections.</summary>
    public float MoveSpeed { get; private set; }

    public float Gravity { get; } = 10f;

    public float roadWidth { get; } = 5f;

    public float playerWidth { get; } = 1f;

    /// <summary>Tipping acceleration on a bridge, in degrees per second squared.</summary>
    public float FallAccelerH { get; private set; } = 8f;

    /// <summary>Tipping speed on a bridge, in degrees per second.</summary>
    public float FallSpeed { get; private set; }

    /// <summary>How far from the runway's middle the steering target may go: she never steers off it.</summary>
    public float SteerLimit => roadWidth / 2f - playerWidth / 2f;

    public void SetMoveDirX(float x) => m_MoveDir.X = x;

    public void SetMoveDirY(float y) => m_MoveDir.Y = y;

    public void SetMoveDirZ(float z) => m_MoveDir.Z = z;

    public void SetMoveDir(float x, float y, float z) => m_MoveDir = new Vector3(x, y, z);

    public void SetSpeed(float unitsPerSecond) => MoveSpeed = unitsPerSecond;

    /// <summary>Gravity for one step; true when she now falls fast enough to die of it.</summary>
    public bool Fall(float dt)
    {
        m_MoveDir.Y -= Gravity * dt;
        return m_MoveDir.Y <= DeadlyFallSpeed;
    }

    /// <summary>This step's velocity: sideways and falling as asked, forward at her speed once she walks.</summary>
    public Vector3 Step()
    {
        MoveMotion = new Vector3(m_MoveDir.X, m_MoveDir.Y, m_MoveDir.Z * MoveSpeed);
        return MoveMotion;
    }

    /// <summary>On the ground: the fall stops.</summary>
    public void Land() => m_MoveDir.Y = 0f;

    public void StopTipping() => FallSpeed = 0f;

    /// <summary>
    /// Tips her further on a bridge: <paramref name="away"/> is +1 or −1, the side away from upright, and
    /// <paramref name="share"/> the part of <paramref name="acceleration"/> that applies.
    /// </summary>
    public void Tip(float away, float share, float acceleration, float dt)
    {
        FallAccelerH = acceleration;
        FallSpeed += away * share * FallAccelerH * dt;
    }

    /// <summary>A new run: standing, not tipping.</summary>
    public void ResetForRun()
    {
        m_MoveDir = Vector3.Zero;
        FallSpeed = 0f;
    }
}
