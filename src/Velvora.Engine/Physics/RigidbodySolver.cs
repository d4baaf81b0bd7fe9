/*
 * Advances awake, non-kinematic bodies by one time step. Step hands each body to StepBody, which
 * gathers its solid shapes, derives a centre, size and probe points from them, and asks the world
 * once for nearby colliders. It then runs one or more substeps that integrate motion, collect
 * contacts and let the contact solver adjust centre and velocities. Only the final result is
 * written back to the transform and body, after a finite check. The lists are scratch storage
 * shared by all bodies, so bodies must be stepped one after another.
 */
using System.Numerics;
using Velvora.Engine.Core;

namespace Velvora.Engine.Physics;

/// <summary>
/// Steps rigid bodies: integrates velocity and rotation about the centre of the body's shapes, and resolves
/// contacts with static solid colliders by impulses at probe points (box corners, sphere and capsule ends).
/// Inertia is taken as that of a sphere the size of the body, which is plenty for tumbling props.
/// </summary>
internal sealed class RigidbodySolver(PhysicsWorld world)
{
    private const float Margin = 0.01f;
    private const float SleepDelay = 0.5f;

    private readonly List<Collider> m_Shapes = [];
    private readonly List<Collider> m_Candidates = [];
    private readonly List<Probe> m_Probes = [];
    private readonly ContactSolver m_Contacts = new();

    /// <summary>Steps every awake body; true when any moved.</summary>
    public bool Step(List<Rigidbody> bodies, float dt, List<Collider> dynamic)
    {
        // Becomes true for a body that was stepped, even if that step ended by putting it to
        // sleep.
        bool moved = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody body = bodies[i];
            if (body.IsKinematic || body.IsSleeping())
            {
                continue;
            }
            StepBody(body, dt, dynamic);
            moved = true;
        }
        return moved;
    }

    private void StepBody(Rigidbody body, float dt, List<Collider> dynamic)
    {
        Transform transform = body.Transform;
        m_Shapes.Clear();
        for (int i = 0; i < dynamic.Count; i++)
        {
            Collider c = dynamic[i];
            if (c.AttachedRigidbody == body && !c.IsTrigger && c.HasShape)
            {
                m_Shapes.Add(c);
            }
        }
        Quaternion rotation = transform.Rotation;
        // Without shapes the body acts as a point at its transform: it still integrates, but the
        // substeps skip contacts.
        Vector3 com = transform.Position;
        Vector3 min = com;
        Vector3 max = com;
        float minExtent = float.MaxValue;
        if (m_Shapes.Count > 0)
        {
            // The centre is the plain average of the shape centres, so a large and a small
            // collider count the same.
            com = Vector3.Zero;
            min = new Vector3(float.MaxValue);
            max = new Vector3(float.MinValue);
            for (int i = 0; i < m_Shapes.Count; i++)
            {
                ref readonly WorldShape s = ref m_Shapes[i].Shape;
                com += s.Center;
                min = Vector3.Min(min, s.Min);
                max = Vector3.Max(max, s.Max);
                minExtent = MathF.Min(minExtent, s.IsBox ? MathF.Min(s.HalfExtents.X, MathF.Min(s.HalfExtents.Y, s.HalfExtents.Z)) : s.Radius);
            }
            com /= m_Shapes.Count;
        }
        // The floor bounds the substep divisor from below; 0.1 stands in when there are no shapes.
        minExtent = MathF.Max(minExtent == float.MaxValue ? 0.1f : minExtent, 0.02f);
        BuildProbes(com, rotation);

        float invMass = 1f / body.Mass;
        float size = MathF.Max(0.5f * (max - min).Length(), 0.05f);
        // Solid-sphere inertia, 0.4 * m * r²: mass 1 and size 0.5 give 0.1, so the inverse is 10.
        float invInertia = 1f / (0.4f * body.Mass * size * size);
        // The transform's origin relative to the centre, in body space. Rotation happens about the
        // centre, so the transform position is rebuilt from this offset after the substeps.
        Vector3 pivot = Vector3.Transform(transform.Position - com, Quaternion.Inverse(rotation));

        Vector3 v = body.Velocity;
        Vector3 w = body.AngularVelocity;
        Vector3 accel = body.PendingAcceleration + (body.UseGravity ? world.Gravity : Vector3.Zero);
        // Taken once and cleared here, so a queued force acts over this step only, spread across
        // its substeps.
        body.PendingAcceleration = Vector3.Zero;

        // Substeps keep a fast body from passing through thin geometry.
        float travel = (v.Length() + accel.Length() * dt) * dt + w.Length() * size * dt;
        // Aims for at most half the thinnest half extent per substep: travel 0.6 with minExtent
        // 0.5 gives 0.6 / 0.25 = 2.4, so 3 steps. The cap of 8 bounds the cost.
        int steps = Math.Clamp((int)MathF.Ceiling(travel / (minExtent * 0.5f)), 1, 8);
        float h = dt / steps;
        // One query serves all substeps, so the box must cover the whole estimated travel plus the
        // body's size.
        Vector3 reach = new(travel + size + Margin);
        world.QueryBoxes(com - reach, com + reach, m_Candidates);

        bool touched = false;
        for (int s = 0; s < steps; s++)
        {
            v += accel * h;
            // Dividing rather than subtracting means a large positive drag slows the body but
            // cannot reverse it.
            v /= 1f + body.Drag * h;
            w /= 1f + body.AngularDrag * h;
            com += v * h;
            rotation = Integrate(rotation, w, h);
            if (m_Shapes.Count == 0 || !CollectContacts(body, com, rotation))
            {
                continue;
            }
            touched = true;
            m_Contacts.Solve(body, ref com, ref v, ref w, invMass, invInertia, h);
        }
        m_Candidates.Clear();

        Vector3 position = com + Vector3.Transform(pivot, rotation);
        if (!Collider.IsFinite(position) || !Collider.IsFinite(v) || !Collider.IsFinite(w))
        {
            // Never hand a broken number to the scene: stop the body where it was.
            Diagnostics.Log.Error($"Rigidbody on '{body.Name}': its motion stopped being a finite number; it was put to sleep.");
            // The transform has not been written yet, so it keeps its last pose, and Sleep zeroes
            // both velocities.
            body.Sleep();
            return;
        }
        transform.Rotation = rotation;
        transform.Position = position;
        // SetMotion bypasses the velocity setters, which would call WakeUp and reset StillTime on
        // each step.
        body.SetMotion(v, w);

        float energy = 0.5f * (v.LengthSquared() + 0.4f * size * size * w.LengthSquared());
        // Contact is required, so a body that is momentarily slow at the top of its arc does not
        // start to fall asleep in mid-air.
        if (touched && energy < body.SleepThreshold)
        {
            body.StillTime += dt;
            if (body.StillTime >= SleepDelay)
            {
                body.Sleep();
            }
        }
        else
        {
            body.StillTime = 0f;
        }
    }

    private void BuildProbes(Vector3 com, Quaternion rotation)
    {
        m_Probes.Clear();
        Quaternion inverse = Quaternion.Inverse(rotation);
        for (int i = 0; i < m_Shapes.Count; i++)
        {
            ref readonly WorldShape s = ref m_Shapes[i].Shape;
            if (s.IsBox)
            {
                for (int k = 0; k < 8; k++)
                {
                    // The three bits of k choose the signs: k = 5 (binary 101) gives +X, -Y, +Z.
                    Vector3 corner = s.Center
                        + s.AxisX * ((k & 1) == 0 ? -s.HalfExtents.X : s.HalfExtents.X)
                        + s.AxisY * ((k & 2) == 0 ? -s.HalfExtents.Y : s.HalfExtents.Y)
                        + s.AxisZ * ((k & 4) == 0 ? -s.HalfExtents.Z : s.HalfExtents.Z);
                    // Stored in body space, so CollectContacts can place the probe again for each
                    // substep's centre and rotation without refreshing the shapes.
                    m_Probes.Add(new Probe(Vector3.Transform(corner - com, inverse), 0f));
                }
            }
            else
            {
                m_Probes.Add(new Probe(Vector3.Transform(s.P0 - com, inverse), s.Radius));
                // Equal ends mean a sphere, and a second probe there would double its contact.
                if (s.P0 != s.P1)
                {
                    m_Probes.Add(new Probe(Vector3.Transform(s.P1 - com, inverse), s.Radius));
                }
            }
        }
    }

    private bool CollectContacts(Rigidbody body, Vector3 com, Quaternion rotation)
    {
        m_Contacts.Clear();
        int layer = body.SceneObject.Layer;
        for (int c = 0; c < m_Candidates.Count; c++)
        {
            Collider other = m_Candidates[c];
            if (!other.IsWorldSolid || !world.LayersCollide(layer, other.SceneObject.Layer))
            {
                continue;
            }
            for (int p = 0; p < m_Probes.Count; p++)
            {
                Probe probe = m_Probes[p];
                Vector3 point = com + Vector3.Transform(probe.Local, rotation);
                if (ShapeQueries.Penetrate(point, point, probe.Radius, in other.Shape, Margin, out Vector3 n, out float depth))
                {
                    // The solver gets the contact as an offset from the centre: the probe centre
                    // moved back along the normal to the probe's surface. Box corners have radius
                    // 0, so the corner itself is used.
                    m_Contacts.Add(point - n * probe.Radius - com, n, depth);
                }
            }
        }
        return m_Contacts.Count > 0;
    }

    private static Quaternion Integrate(Quaternion q, Vector3 w, float h)
    {
        if (w.LengthSquared() < 1e-12f)
        {
            return q;
        }
        // First-order step q + 0.5 * h * (w, 0) * q. The spin stands on the left because w is in
        // world space; the sum is slightly too long, hence the normalisation.
        Quaternion spin = new Quaternion(w * (0.5f * h), 0f) * q;
        return Quaternion.Normalize(new Quaternion(q.X + spin.X, q.Y + spin.Y, q.Z + spin.Z, q.W + spin.W));
    }

    private readonly record struct Probe(Vector3 Local, float Radius);

}
