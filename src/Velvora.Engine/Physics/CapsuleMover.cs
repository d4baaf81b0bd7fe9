using System.Numerics;

namespace Velvora.Engine.Physics;

/// <summary>
/// Moves an upright capsule through a set of solids in substeps no longer than a quarter of its width,
/// pushing it out of whatever it touches and sliding the rest of the motion along the contact.
/// </summary>
internal struct CapsuleMover
{
    private const int MaxSubsteps = 64;
    private const float Touch = 1e-4f;

    private readonly List<Collider> m_Solids;
    private readonly float m_Radius;
    private readonly float m_Half;
    private readonly float m_CosSlope;
    private readonly float m_StepTop;

    /// <summary><paramref name="stepTop"/>: the highest edge (world y) the capsule may stand on.</summary>
    public CapsuleMover(CharacterController controller, List<Collider> solids, float cosSlope, float stepTop)
    {
        m_StepTop = stepTop;
        m_Solids = solids;
        m_Radius = controller.Shape.Radius;
        m_Half = (controller.Shape.P1.Y - controller.Shape.P0.Y) * 0.5f;
        m_CosSlope = cosSlope;
        Flags = CollisionFlags.None;
    }

    /// <summary>The three sweeps of a move: lift for a step, along the ground, then settle down.</summary>
    public enum Pass
    {
        Up,
        Side,
        Down,
    }

    public CollisionFlags Flags { get; private set; }

    /// <summary>Moves the capsule centred at <paramref name="c"/> by <paramref name="delta"/>; returns the new centre.</summary>
    public Vector3 Sweep(Vector3 c, Vector3 delta, Pass pass)
    {
        float length = delta.Length();
        int steps = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(m_Radius * 0.5f, 0.01f)), 1, MaxSubsteps);
        Vector3 step = delta / steps;
        for (int s = 0; s < steps; s++)
        {
            Vector3 before = c;
            c += step;
            bool settled = false;
            for (int iteration = 0; iteration < 4 && !settled; iteration++)
            {
                settled = !Resolve(ref c, ref step, pass);
            }
            if (!settled && DeepestOverlap(c) > MathF.Max(DeepestOverlap(before), Touch))
            {
                // Wedged between solids that push opposite ways (a gap narrower than the capsule): stay
                // where it still fitted and give up the rest of this pass.
                return before;
            }
        }
        return c;
    }

    private readonly float DeepestOverlap(Vector3 c)
    {
        Vector3 up = new(0f, m_Half, 0f);
        float deepest = 0f;
        for (int i = 0; i < m_Solids.Count; i++)
        {
            if (ShapeQueries.Penetrate(c - up, c + up, m_Radius, in m_Solids[i].Shape, 0f, out _, out float depth))
            {
                deepest = MathF.Max(deepest, depth);
            }
        }
        return deepest;
    }

    /// <summary>
    /// Pushes the capsule out of anything it still overlaps along the true contact normals. The passes bend
    /// their pushes (lifting onto ground, keeping walls level), which can leave a little overlap where
    /// several solids meet.
    /// </summary>
    public Vector3 Settle(Vector3 c)
    {
        Vector3 start = c;
        Vector3 none = Vector3.Zero;
        for (int iteration = 0; iteration < 4; iteration++)
        {
            if (!Resolve(ref c, ref none, Pass.Up))
            {
                return c;
            }
        }
        return DeepestOverlap(c) <= DeepestOverlap(start) ? c : start;
    }

    /// <summary>Whether walkable ground touches the capsule centred at <paramref name="c"/>.</summary>
    public readonly bool TouchesGround(Vector3 c)
    {
        Vector3 up = new(0f, m_Half, 0f);
        for (int i = 0; i < m_Solids.Count; i++)
        {
            if (ShapeQueries.Penetrate(c - up, c + up, m_Radius, in m_Solids[i].Shape, 0f, out Vector3 n, out float depth, out bool edge)
                && IsGround(c - up, n, depth, edge))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Lifts the capsule straight up until it only touches the shape, then keeps the lift if what it
    /// stands on there is ground. Judging at the touching point matters on edges, where the normal seen
    /// from a penetrated position is steeper than the real one.
    /// </summary>
    private readonly bool TryStandOn(ref Vector3 c, in WorldShape shape, Vector3 n, float depth, bool edge)
    {
        Vector3 up = new(0f, m_Half, 0f);
        Vector3 lifted = c;
        for (int k = 0; k < 6 && depth > 1e-5f; k++)
        {
            // On a face the lift is exact; elsewhere the normal turns as the capsule rises, so stop a little
            // short and read the normal again while still touching.
            lifted.Y += depth / MathF.Max(n.Y, 0.1f) * (edge || !shape.IsBox ? 0.9f : 1f);
            if (!ShapeQueries.Penetrate(lifted - up, lifted + up, m_Radius, in shape, Touch, out Vector3 n2, out float d2, out bool e2))
            {
                break;
            }
            (n, depth, edge) = (n2, d2, e2);
        }
        if (!IsGround(lifted - up, n, MathF.Max(depth, 0f), edge))
        {
            return false;
        }
        c = lifted;
        if (depth > 0f)
        {
            c.Y += depth / MathF.Max(n.Y, 0.1f);
        }
        return true;
    }

    /// <summary>
    /// A face is ground when no steeper than the slope limit. A box's edge is ground when it is no higher
    /// than a step, whatever its angle, so the capsule rides over low steps and never up high ones.
    /// </summary>
    private readonly bool IsGround(Vector3 bottom, Vector3 n, float depth, bool edge) =>
        edge ? n.Y > 0.05f && bottom.Y - n.Y * (m_Radius - depth) <= m_StepTop : n.Y >= m_CosSlope;

    /// <summary>One pass over the solids; true when the capsule had to be pushed.</summary>
    private bool Resolve(ref Vector3 c, ref Vector3 step, Pass pass)
    {
        bool pushed = false;
        Vector3 up = new(0f, m_Half, 0f);
        for (int i = 0; i < m_Solids.Count; i++)
        {
            if (!ShapeQueries.Penetrate(c - up, c + up, m_Radius, in m_Solids[i].Shape, Touch, out Vector3 n, out float depth, out bool edge))
            {
                continue;
            }
            if (pass == Pass.Down && n.Y > 0f && depth > 0f && TryStandOn(ref c, in m_Solids[i].Shape, n, depth, edge))
            {
                Flags |= CollisionFlags.Below;
                float down = Vector3.Dot(step, Vector3.UnitY);
                if (down < 0f)
                {
                    step.Y = 0f;
                }
                pushed = true;
                continue;
            }
            bool walkable = IsGround(c - up, n, depth, edge);
            Flags |= walkable ? CollisionFlags.Below : n.Y <= -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
            if (depth <= 0f)
            {
                continue;
            }
            Vector3 dir = n;
            float distance = depth;
            if (pass != Pass.Up && !walkable && n.Y > 0f)
            {
                // A high edge or a steep slope is a wall: it never lifts the character, so only stepping
                // climbs, and a fall along it is not slowed.
                Vector3 flat = new(n.X, 0f, n.Z);
                float len = flat.Length();
                if (len > 1e-3f)
                {
                    dir = flat / len;
                    distance = depth / len;
                }
            }
            c += dir * distance;
            float into = Vector3.Dot(step, dir);
            if (into < 0f)
            {
                step -= dir * into;
            }
            pushed = true;
        }
        return pushed;
    }
}
