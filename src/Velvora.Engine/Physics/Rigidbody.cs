using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Physics;

/// <summary>
/// Moves its object by physics: gravity, drag, bounces and friction against static solid colliders, then
/// rest and sleep. Its shape is the solid colliders on its object and below. A kinematic body is moved by
/// its transform only.
/// </summary>
[DataComponent]
public sealed class Rigidbody : Component
{
    private Vector3 m_Velocity;
    private Vector3 m_AngularVelocity;
    private float m_Mass = 1f;
    private bool m_IsKinematic;

    /// <summary>Mass in kilograms; forces and impulses are divided by it.</summary>
    public float Mass
    {
        get => m_Mass;
        set => m_Mass = value > 1e-6f && float.IsFinite(value) ? value : 1e-6f;
    }

    /// <summary>Linear velocity in world units per second. Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => m_Velocity;
        set
        {
            m_Velocity = value;
            WakeUp();
        }
    }

    /// <summary>Angular velocity in world space, radians per second. Setting it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => m_AngularVelocity;
        set
        {
            m_AngularVelocity = value;
            WakeUp();
        }
    }

    /// <summary>Whether the world's gravity pulls the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is not simulated; it still starts trigger contacts.</summary>
    public bool IsKinematic
    {
        get => m_IsKinematic;
        set
        {
            if (m_IsKinematic && !value)
            {
                WakeUp();
            }
            m_IsKinematic = value;
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Share of the approach speed kept after an impact (0 dead, 1 perfectly elastic).</summary>
    public float Bounciness { get; set; } = 0.3f;

    /// <summary>Coulomb friction against the ground.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Kinetic energy per unit of mass below which the body falls asleep once it has been still a moment.</summary>
    public float SleepThreshold { get; set; } = 0.005f;

    internal bool Sleeping { get; private set; }

    internal float StillTime { get; set; }

    /// <summary>Force and acceleration waiting for the next step, as an acceleration.</summary>
    internal Vector3 PendingAcceleration { get; set; }

    /// <summary>A sleeping body is not simulated until something wakes it.</summary>
    public bool IsSleeping() => Sleeping;

    /// <summary>Stops the body until something wakes it.</summary>
    public void Sleep()
    {
        Sleeping = true;
        m_Velocity = Vector3.Zero;
        m_AngularVelocity = Vector3.Zero;
        PendingAcceleration = Vector3.Zero;
        StillTime = 0f;
    }

    /// <summary>Makes the body move again from the next step.</summary>
    public void WakeUp()
    {
        Sleeping = false;
        StillTime = 0f;
    }

    /// <summary>Pushes the body; an impulse or velocity change acts at once, a force over the next step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
        {
            Diagnostics.Log.Error($"Rigidbody on '{Name}': AddForce ignored a force that is not a number.");
            return;
        }
        WakeUp();
        switch (mode)
        {
            case ForceMode.Impulse:
                m_Velocity += force / m_Mass;
                break;
            case ForceMode.VelocityChange:
                m_Velocity += force;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            default:
                PendingAcceleration += force / m_Mass;
                break;
        }
    }

    internal void SetMotion(Vector3 velocity, Vector3 angularVelocity)
    {
        m_Velocity = velocity;
        m_AngularVelocity = angularVelocity;
    }

    internal override void HandleActivated() => Loop.GetOrAddSystem<PhysicsWorld>().Register(this);

    internal override void HandleDeactivated() => Loop.GetSystem<PhysicsWorld>()?.Unregister(this);
}
