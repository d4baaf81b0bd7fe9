using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.Physics;

/// <summary>
/// Base of every collider: a trigger or a solid shape with a local centre, placed by its object's transform.
/// Active, enabled colliders are part of the scene's <see cref="PhysicsWorld"/>.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool m_IsTrigger;
    private Vector3 m_Center;
    private string? m_LoggedError;

    /// <summary>Triggers report contacts instead of blocking movement.</summary>
    public bool IsTrigger
    {
        get => m_IsTrigger;
        set
        {
            m_IsTrigger = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => m_Center;
        set
        {
            m_Center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The rigid body on this object or the nearest ancestor that carries one, if any.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space box around the shape as of the last physics update.</summary>
    public Bounds Bounds => Bounds.FromMinMax(Shape.Min, Shape.Max);

    internal int Id { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal int WorldSlot { get; set; } = -1;

    internal int BroadSlot { get; set; } = -1;

    internal WorldShape Shape;

    /// <summary>False while the shape's data is invalid (then it touches nothing).</summary>
    internal bool HasShape { get; private set; }

    /// <summary>Controllers and colliders of rigid bodies move by physics and start trigger contacts.</summary>
    internal bool IsDynamic => this is CharacterController || AttachedRigidbody is not null;

    /// <summary>Static solid geometry: what controllers and rigid bodies collide with.</summary>
    internal bool IsWorldSolid => !m_IsTrigger && AttachedRigidbody is null && this is not CharacterController;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Loop.GetOrAddSystem<PhysicsWorld>().Register(this);
    }

    protected internal override void OnDisable()
    {
        World?.Unregister(this);
        base.OnDisable();
    }

    /// <summary>Builds the world shape, or returns an error text when the data can not make one.</summary>
    internal abstract string? BuildShape(out WorldShape shape);

    /// <summary>Forces the world shape to be rebuilt on the next physics update.</summary>
    protected void MarkShapeDirty() => World?.Invalidate(this);

    /// <summary>Rebuilds the world shape, logging once when the data can not make one.</summary>
    internal void RebuildShape()
    {
        string? error = BuildShape(out Shape);
        if (error is null && !(IsFinite(Shape.Min) && IsFinite(Shape.Max)))
        {
            error = "its placement is not a finite number";
        }
        HasShape = error is null;
        if (error is not null && error != m_LoggedError)
        {
            Log.Error($"{GetType().Name} on '{Name}': {error}; it is ignored until fixed.");
        }
        m_LoggedError = error;
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal static bool IsBad(float value) => value < 0f || float.IsNaN(value) || float.IsInfinity(value);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
