using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it collides and slides against static solid colliders,
/// climbs steps up to <see cref="StepOffset"/>, does not climb slopes steeper than <see cref="SlopeLimit"/>
/// and reports <see cref="IsGrounded"/>. It is also the collider its object's triggers are reported with.
/// </summary>
[DataComponent]
public sealed class CharacterController : Collider
{
    private readonly List<Collider> m_Solids = [];
    private float m_Radius = 0.5f;
    private float m_Height = 2f;
    private bool m_WarnedInactive;

    /// <summary>Radius of the capsule; scaled by the larger of the transform's x and z scale.</summary>
    public float Radius
    {
        get => m_Radius;
        set
        {
            m_Radius = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Full height, caps included.</summary>
    public float Height
    {
        get => m_Height;
        set
        {
            m_Height = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The highest step the controller walks up.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Ground this close below the capsule still counts as standing on it.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>The controller stood on walkable ground at the end of its last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the capsule touched during its last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Displacement of the last move divided by the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (world units), blocked and slid by solid geometry.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (World is not { } world || !IsActiveAndEnabled)
        {
            if (!m_WarnedInactive)
            {
                m_WarnedInactive = true;
                Log.Warning($"CharacterController on '{Name}': Move called while the controller is not active.");
            }
            return CollisionFlags.None;
        }
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            Log.Error($"CharacterController on '{Name}': Move ignored a motion that is not a number.");
            return CollisionFlags.None;
        }
        world.SyncTransforms();
        Transform t = Transform;
        Vector3 start = t.Position;
        if (!HasShape)
        {
            t.Position = start + motion;
            return CollisionFlags.None;
        }

        float feet = Shape.P0.Y - Shape.Radius;
        var mover = new CapsuleMover(this, m_Solids, MathF.Cos(SlopeLimit * MathF.PI / 180f), feet + MathF.Max(StepOffset, 0f) + 1e-3f);
        float stepUp = IsGrounded && (motion.X != 0f || motion.Z != 0f) ? Math.Clamp(StepOffset, 0f, m_Height) : 0f;
        // Sliding can turn the motion sideways; every push is at most as long as the motion that caused it, so
        // the capsule stays within twice its path of where it started.
        float reach = 2f * (motion.Length() + 2f * stepUp) + MathF.Max(SkinWidth, 0f) + 0.01f;
        GatherSolids(world, Shape.Min - new Vector3(reach), Shape.Max + new Vector3(reach));

        Vector3 origin = Shape.Center;
        Vector3 c = origin;
        float rise = MathF.Max(motion.Y, 0f) + stepUp;
        c = mover.Sweep(c, new Vector3(0f, rise, 0f), CapsuleMover.Pass.Up);
        float stepRise = MathF.Max(0f, c.Y - origin.Y - MathF.Max(motion.Y, 0f));
        c = mover.Sweep(c, new Vector3(motion.X, 0f, motion.Z), CapsuleMover.Pass.Side);
        c = mover.Sweep(c, new Vector3(0f, -(stepRise + MathF.Max(-motion.Y, 0f)), 0f), CapsuleMover.Pass.Down);
        c = mover.Settle(c);
        CollisionFlags flags = mover.Flags;
        if ((flags & CollisionFlags.Below) == 0 && motion.Y <= 0f && mover.TouchesGround(c - new Vector3(0f, MathF.Max(SkinWidth, 0f), 0f)))
        {
            flags |= CollisionFlags.Below;
        }
        m_Solids.Clear();

        t.Position = start + (c - origin);
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        CollisionFlags = flags;
        Time time = Loop.Time;
        float dt = time.InFixedStep ? time.FixedDeltaTime : time.DeltaTime;
        Velocity = dt > 0f ? (t.Position - start) / dt : Vector3.Zero;
        return flags;
    }

    internal override string? BuildShape(out WorldShape shape)
    {
        shape = default;
        if (IsBad(m_Radius) || IsBad(m_Height))
        {
            return $"radius {m_Radius} or height {m_Height} is negative or not a number";
        }
        Transform t = Transform;
        Vector3 s = t.LossyScale;
        float radius = m_Radius * MaxAbs(s.X, s.Z);
        float half = MathF.Max(0f, m_Height * MathF.Abs(s.Y) * 0.5f - radius);
        Vector3 c = t.TransformPoint(Center);
        shape = WorldShape.Round(c - new Vector3(0f, half, 0f), c + new Vector3(0f, half, 0f), radius);
        return null;
    }

    private void GatherSolids(PhysicsWorld world, Vector3 min, Vector3 max)
    {
        world.QueryBoxes(min, max, m_Solids);
        Transform own = Transform;
        int layer = SceneObject.Layer;
        int w = 0;
        for (int i = 0; i < m_Solids.Count; i++)
        {
            Collider c = m_Solids[i];
            // Whatever the character carries (bags on its arms) never blocks it.
            if (c.IsWorldSolid && world.LayersCollide(layer, c.SceneObject.Layer) && !c.Transform.IsChildOf(own))
            {
                m_Solids[w++] = c;
            }
        }
        m_Solids.RemoveRange(w, m_Solids.Count - w);
    }
}
