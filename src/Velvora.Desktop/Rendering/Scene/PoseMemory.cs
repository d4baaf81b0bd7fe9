using System.Numerics;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>The bone matrices a skinned copy was last posed with, so a figure standing still is not posed again.</summary>
public sealed class PoseMemory
{
    private Matrix4x4[] m_Pose = [];
    private int m_Count = -1;

    /// <summary>Whether the vertices were last posed with <paramref name="pose"/>; remembers it when not.</summary>
    public bool Holds(ReadOnlySpan<Matrix4x4> pose)
    {
        if (m_Count == pose.Length && pose.SequenceEqual(m_Pose.AsSpan(0, m_Count)))
        {
            return true;
        }
        if (m_Pose.Length < pose.Length)
        {
            m_Pose = new Matrix4x4[pose.Length];
        }
        pose.CopyTo(m_Pose);
        m_Count = pose.Length;
        return false;
    }
}
