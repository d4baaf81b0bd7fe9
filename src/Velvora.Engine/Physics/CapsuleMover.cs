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

    public CapsuleMover(CharacterController controller, List<Collider> solids, float cosSlope)
    {
        m_Solids = solids;
        m_Radius = controller.Shape.Radius;
        m_Half = (controller.Shape.P1.Y - controller.Shape.P0.Y) * 0.5f;
        m_CosSlope = cosSlope;
        Flags = CollisionFlags.None;
    }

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
            c += step;
            for (int iteration = 0; iteration < 4; iteration++)
            {
                if (!Resolve(ref c, ref step, pass))
                {
                    break;
                }
            }
        }
        return c;
    }

    /// <summary>Whether walkable ground touches the capsule centred at <paramref name="c"/>.</summary>
    public readonly bool TouchesGround(Vector3 c)
    {
        Vector3 up = new(0f, m_Half, 0f);
        for (int i = 0; i < m_Solids.Count; i++)
        {
            if (ShapeQueries.Penetrate(c - up, c + up, m_Radius, in m_Solids[i].Shape, 0f, out Vector3 n, out _)
                && n.Y >= m_CosSlope)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>One pass over the solids; true when the capsule had to be pushed.</summary>
    private bool Resolve(ref Vector3 c, ref Vector3 step, Pass pass)
    {
        bool pushed = false;
        Vector3 up = new(0f, m_Half, 0f);
        for (int i = 0; i < m_Solids.Count; i++)
        {
            if (!ShapeQueries.Penetrate(c - up, c + up, m_Radius, in m_Solids[i].Shape, Touch, out Vector3 n, out float depth))
            {
                continue;
            }
            Flags |= n.Y >= m_CosSlope ? CollisionFlags.Below : n.Y <= -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
            if (depth <= 0f)
            {
                continue;
            }
            Vector3 dir = n;
            float distance = depth;
            bool walkable = n.Y >= m_CosSlope;
            if (pass == Pass.Down && walkable)
            {
                // Standing on a walkable slope: lift straight up so the character does not creep downhill.
                dir = Vector3.UnitY;
                distance = depth / n.Y;
            }
            else if (pass == Pass.Side && !walkable && n.Y > 0f)
            {
                // A step edge or a steep slope is a wall while walking; only stepping climbs it.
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
