using System.Numerics;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Animation;

/// <summary>
/// The keyed local position and rotation of one bone, found by name. Values between keys are interpolated
/// (linearly, rotations along the shorter arc); before the first key and after the last they hold.
/// </summary>
public sealed class BoneCurve
{
    private readonly Keyframe<Vector3>[] m_Positions;
    private readonly Keyframe<Quaternion>[] m_Rotations;

    /// <summary>Keys must be in time order; either list may be empty (that channel is left alone).</summary>
    public BoneCurve(string bone, Keyframe<Vector3>[]? positions, Keyframe<Quaternion>[]? rotations)
    {
        Bone = bone;
        m_Positions = positions ?? [];
        m_Rotations = rotations ?? [];
        for (int i = 0; i < m_Rotations.Length; i++)
        {
            m_Rotations[i] = m_Rotations[i] with { Value = Rotation.NormalizeSafe(m_Rotations[i].Value) };
        }
    }

    public string Bone { get; }

    public ReadOnlySpan<Keyframe<Vector3>> Positions => m_Positions;

    public ReadOnlySpan<Keyframe<Quaternion>> Rotations => m_Rotations;

    public bool HasPosition => m_Positions.Length > 0;

    public bool HasRotation => m_Rotations.Length > 0;

    /// <summary>Time of the last key of either channel.</summary>
    public float LastKeyTime => MathF.Max(m_Positions.Length > 0 ? m_Positions[^1].Time : 0f, m_Rotations.Length > 0 ? m_Rotations[^1].Time : 0f);

    public Vector3 SamplePosition(float time)
    {
        int i = Find(m_Positions, time, out float t);
        return t <= 0f ? m_Positions[i].Value : Vector3.Lerp(m_Positions[i].Value, m_Positions[i + 1].Value, t);
    }

    public Quaternion SampleRotation(float time)
    {
        int i = Find(m_Rotations, time, out float t);
        return t <= 0f ? m_Rotations[i].Value : Quaternion.Slerp(m_Rotations[i].Value, m_Rotations[i + 1].Value, t);
    }

    /// <summary>The key at or before <paramref name="time"/> and how far (0..1) it is toward the next.</summary>
    private static int Find<T>(Keyframe<T>[] keys, float time, out float t)
        where T : struct
    {
        int last = keys.Length - 1;
        if (last <= 0 || time <= keys[0].Time)
        {
            t = 0f;
            return 0;
        }
        if (time >= keys[last].Time)
        {
            t = 0f;
            return last;
        }
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        float span = keys[hi].Time - keys[lo].Time;
        t = span > 0f ? (time - keys[lo].Time) / span : 0f;
        return lo;
    }
}
