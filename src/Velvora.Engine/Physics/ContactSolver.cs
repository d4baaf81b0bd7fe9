using System.Numerics;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Physics;

/// <summary>
/// The contacts of one rigid body in one substep and the impulses that resolve them: contacts that share a
/// normal act as one patch, solved with accumulated impulses, restitution for real impacts and friction.
/// </summary>
internal sealed class ContactSolver
{
    private const float RestitutionSpeed = 1f;
    private const int Iterations = 8;
    private const float RollingDamping = 3f;
    private const float SpinDamping = 10f;

    private readonly List<Contact> m_Contacts = [];
    private readonly List<Merge> m_Merged = [];
    private readonly List<Grouped> m_Grouped = [];
    private float m_StepTime;

    public int Count => m_Contacts.Count;

    public void Clear() => m_Contacts.Clear();

    /// <summary>A contact at <paramref name="arm"/> from the body's centre; the normal points out of the ground.</summary>
    public void Add(Vector3 arm, Vector3 normal, float depth) => m_Contacts.Add(new Contact(arm, normal, depth));

    /// <summary>Pushes the body out of its contacts and applies the impulses of one substep of <paramref name="h"/> seconds.</summary>
    public void Solve(Rigidbody body, ref Vector3 com, ref Vector3 v, ref Vector3 w, float invMass, float invInertia, float h)
    {
        m_StepTime = h;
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

    private readonly record struct Contact(Vector3 Arm, Vector3 Normal, float Depth);

    private readonly record struct Merge(Vector3 ArmSum, Vector3 Normal, float Depth, int Count);

    private readonly record struct Grouped(Vector3 Arm, int Group);
}
