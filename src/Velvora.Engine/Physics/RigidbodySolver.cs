using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Physics;

/// <summary>
/// Steps rigid bodies: integrates velocity and rotation about the centre of the body's shapes, and resolves
/// contacts with static solid colliders by impulses at probe points (box corners, sphere and capsule ends).
/// Inertia is taken as that of a sphere the size of the body, which is plenty for tumbling props.
/// </summary>
internal sealed class RigidbodySolver(PhysicsWorld world)
{
    private const float Margin = 0.01f;
    private const float RestitutionSpeed = 1f;
    private const float SleepDelay = 0.5f;
    private const int Iterations = 8;
    private const float RollingDamping = 3f;
    private const float SpinDamping = 10f;

    private readonly List<Collider> m_Shapes = [];
    private readonly List<Collider> m_Candidates = [];
    private readonly List<Probe> m_Probes = [];
    private readonly List<Contact> m_Contacts = [];
    private readonly List<Merge> m_Merged = [];
    private readonly List<Grouped> m_Grouped = [];
    private float m_StepTime;

    /// <summary>Steps every awake body; true when any moved.</summary>
    public bool Step(List<Rigidbody> bodies, float dt, List<Collider> dynamic)
    {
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
        Vector3 com = transform.Position;
        Vector3 min = com;
        Vector3 max = com;
        float minExtent = float.MaxValue;
        if (m_Shapes.Count > 0)
        {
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
        minExtent = MathF.Max(minExtent == float.MaxValue ? 0.1f : minExtent, 0.02f);
        BuildProbes(com, rotation);

        float invMass = 1f / body.Mass;
        float size = MathF.Max(0.5f * (max - min).Length(), 0.05f);
        float invInertia = 1f / (0.4f * body.Mass * size * size);
        Vector3 pivot = Vector3.Transform(transform.Position - com, Quaternion.Inverse(rotation));

        Vector3 v = body.Velocity;
        Vector3 w = body.AngularVelocity;
        Vector3 accel = body.PendingAcceleration + (body.UseGravity ? world.Gravity : Vector3.Zero);
        body.PendingAcceleration = Vector3.Zero;

        // Substeps keep a fast body from passing through thin geometry.
        float travel = (v.Length() + accel.Length() * dt) * dt + w.Length() * size * dt;
        int steps = Math.Clamp((int)MathF.Ceiling(travel / (minExtent * 0.5f)), 1, 8);
        float h = dt / steps;
        m_StepTime = h;
        Vector3 reach = new(travel + size + Margin);
        world.QueryBoxes(com - reach, com + reach, m_Candidates);

        bool touched = false;
        for (int s = 0; s < steps; s++)
        {
            v += accel * h;
            v /= 1f + body.Drag * h;
            w /= 1f + body.AngularDrag * h;
            com += v * h;
            rotation = Integrate(rotation, w, h);
            if (m_Shapes.Count == 0 || !CollectContacts(body, com, rotation))
            {
                continue;
            }
            touched = true;
            Resolve(body, ref com, ref v, ref w, invMass, invInertia);
        }
        m_Candidates.Clear();

        transform.Rotation = rotation;
        transform.Position = com + Vector3.Transform(pivot, rotation);
        body.SetMotion(v, w);

        float energy = 0.5f * (v.LengthSquared() + 0.4f * size * size * w.LengthSquared());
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
                    Vector3 corner = s.Center
                        + s.AxisX * ((k & 1) == 0 ? -s.HalfExtents.X : s.HalfExtents.X)
                        + s.AxisY * ((k & 2) == 0 ? -s.HalfExtents.Y : s.HalfExtents.Y)
                        + s.AxisZ * ((k & 4) == 0 ? -s.HalfExtents.Z : s.HalfExtents.Z);
                    m_Probes.Add(new Probe(Vector3.Transform(corner - com, inverse), 0f));
                }
            }
            else
            {
                m_Probes.Add(new Probe(Vector3.Transform(s.P0 - com, inverse), s.Radius));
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
                    m_Contacts.Add(new Contact(point - n * probe.Radius - com, n, depth));
                }
            }
        }
        return m_Contacts.Count > 0;
    }

    private void Resolve(Rigidbody body, ref Vector3 com, ref Vector3 v, ref Vector3 w, float invMass, float invInertia)
    {
        MergeContacts();
        // Push out of the ground first, never more than each contact needs.
        Vector3 push = Vector3.Zero;
        for (int i = 0; i < m_Contacts.Count; i++)
        {
            Contact c = m_Contacts[i];
            float need = c.Depth - Vector3.Dot(push, c.Normal);
            if (need > 0f)
            {
                push += c.Normal * need;
            }
        }
        com += push;

        // Sequential impulses with accumulated totals, so the result does not depend on contact order.
        Span<float> target = m_Contacts.Count <= 64 ? stackalloc float[m_Contacts.Count] : new float[m_Contacts.Count];
        Span<float> normalSum = m_Contacts.Count <= 64 ? stackalloc float[m_Contacts.Count] : new float[m_Contacts.Count];
        Span<float> frictionSum = m_Contacts.Count <= 64 ? stackalloc float[m_Contacts.Count] : new float[m_Contacts.Count];
        for (int i = 0; i < m_Contacts.Count; i++)
        {
            Contact c = m_Contacts[i];
            float vn = Vector3.Dot(v + Vector3.Cross(w, c.Arm), c.Normal);
            // Only real impacts bounce, so a body can settle.
            target[i] = vn < -RestitutionSpeed ? -body.Bounciness * vn : 0f;
            normalSum[i] = 0f;
            frictionSum[i] = 0f;
        }
        for (int it = 0; it < Iterations; it++)
        {
            for (int i = 0; i < m_Contacts.Count; i++)
            {
                Contact c = m_Contacts[i];
                Vector3 rn = Vector3.Cross(c.Arm, c.Normal);
                float kn = invMass + invInertia * rn.LengthSquared();
                float vn = Vector3.Dot(v + Vector3.Cross(w, c.Arm), c.Normal);
                float total = MathF.Max(normalSum[i] + (target[i] - vn) / kn, 0f);
                float jn = total - normalSum[i];
                normalSum[i] = total;
                v += c.Normal * (jn * invMass);
                w += rn * (jn * invInertia);

                Vector3 rel = v + Vector3.Cross(w, c.Arm);
                Vector3 tangent = rel - c.Normal * Vector3.Dot(rel, c.Normal);
                float vt = tangent.Length();
                if (vt < 1e-6f)
                {
                    continue;
                }
                tangent /= vt;
                Vector3 rt = Vector3.Cross(c.Arm, tangent);
                float kt = invMass + invInertia * rt.LengthSquared();
                float limit = body.Friction * normalSum[i];
                float newSum = MathF.Min(frictionSum[i] + vt / kt, limit);
                float jt = newSum - frictionSum[i];
                frictionSum[i] = newSum;
                v -= tangent * (jt * invMass);
                w -= rt * (jt * invInertia);
            }
        }
        // Rolling resistance: a ball or a tumbling prop on the ground comes to rest.
        w /= 1f + RollingDamping * m_StepTime;
        for (int k = 0; k < m_Merged.Count; k++)
        {
            w = HoldOnPatch(k, w);
        }
    }

    /// <summary>
    /// Folds contacts that share a normal into one at their mean point. A box on the ground then gets one
    /// push under its middle instead of four at the corners, whose order would make it spin;
    /// <see cref="HoldOnPatch"/> keeps what the separate points would have held.
    /// </summary>
    private void MergeContacts()
    {
        m_Merged.Clear();
        m_Grouped.Clear();
        for (int i = 0; i < m_Contacts.Count; i++)
        {
            Contact c = m_Contacts[i];
            int found = -1;
            for (int k = 0; k < m_Merged.Count; k++)
            {
                if (Vector3.Dot(m_Merged[k].Normal, c.Normal) > 0.95f)
                {
                    found = k;
                    break;
                }
            }
            if (found < 0)
            {
                m_Grouped.Add(new Grouped(c.Arm, m_Merged.Count));
                m_Merged.Add(new Merge(c.Arm, c.Normal, c.Depth, 1));
                continue;
            }
            m_Grouped.Add(new Grouped(c.Arm, found));
            Merge m = m_Merged[found];
            m_Merged[found] = new Merge(m.ArmSum + c.Arm, m.Normal, MathF.Max(m.Depth, c.Depth), m.Count + 1);
        }
        m_Contacts.Clear();
        for (int k = 0; k < m_Merged.Count; k++)
        {
            Merge m = m_Merged[k];
            m_Contacts.Add(new Contact(m.ArmSum / m.Count, m.Normal, m.Depth));
        }
    }

    /// <summary>
    /// A body resting on two points (a capsule on its side) can only roll about the line through them; on
    /// three or more (a box on a face) it can only spin about the normal. Merged contacts push at one
    /// point, so they alone would let the body rock; this removes the rotations the patch forbids.
    /// </summary>
    private Vector3 HoldOnPatch(int group, Vector3 w)
    {
        Vector3 n = m_Merged[group].Normal;
        Vector3 first = default;
        Vector3 far = default;
        float farDistance = 0f;
        bool any = false;
        for (int i = 0; i < m_Grouped.Count; i++)
        {
            if (m_Grouped[i].Group != group)
            {
                continue;
            }
            Vector3 a = VectorMath.ProjectOnPlane(m_Grouped[i].Arm, n);
            if (!any)
            {
                (first, any) = (a, true);
                continue;
            }
            float d = Vector3.Distance(a, first);
            if (d > farDistance)
            {
                (far, farDistance) = (a, d);
            }
        }
        if (farDistance < 0.02f)
        {
            return w;
        }
        Vector3 line = (far - first) / farDistance;
        for (int i = 0; i < m_Grouped.Count; i++)
        {
            if (m_Grouped[i].Group != group)
            {
                continue;
            }
            Vector3 off = VectorMath.ProjectOnPlane(m_Grouped[i].Arm, n) - first;
            if ((off - line * Vector3.Dot(off, line)).LengthSquared() > 0.02f * 0.02f)
            {
                return n * (Vector3.Dot(w, n) / (1f + SpinDamping * m_StepTime));
            }
        }
        Vector3 tilt = Vector3.Normalize(Vector3.Cross(n, line));
        return w - tilt * Vector3.Dot(w, tilt);
    }

    private static Quaternion Integrate(Quaternion q, Vector3 w, float h)
    {
        if (w.LengthSquared() < 1e-12f)
        {
            return q;
        }
        Quaternion spin = new Quaternion(w * (0.5f * h), 0f) * q;
        return Quaternion.Normalize(new Quaternion(q.X + spin.X, q.Y + spin.Y, q.Z + spin.Z, q.W + spin.W));
    }

    private readonly record struct Probe(Vector3 Local, float Radius);

    private readonly record struct Contact(Vector3 Arm, Vector3 Normal, float Depth);

    private readonly record struct Merge(Vector3 ArmSum, Vector3 Normal, float Depth, int Count);

    private readonly record struct Grouped(Vector3 Arm, int Group);
}
