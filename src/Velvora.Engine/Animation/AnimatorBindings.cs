using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Engine.Animation;

/// <summary>
/// The bones one animator drives: each clip's curves mapped to nodes found by name below the animator,
/// once per clip, and a saved pose to fade from. Lookups allocate only the first time a clip is bound.
/// </summary>
internal sealed class AnimatorBindings
{
    private readonly Transform m_Root;
    private readonly List<Transform> m_Bones = [];
    private readonly Dictionary<string, int> m_BoneByName = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, int[]> m_Clips = [];
    private Vector3[] m_SavedPositions = [];
    private Quaternion[] m_SavedRotations = [];
    private int m_SavedCount;

    public AnimatorBindings(Transform root) => m_Root = root;

    public int BoneCount => m_Bones.Count;

    /// <summary>Per curve of the clip, the index of its bone, or -1 when no node has that name.</summary>
    public int[] For(AnimationClip clip)
    {
        if (m_Clips.TryGetValue(clip, out int[]? map))
        {
            return map;
        }
        BoneCurve[] curves = clip.CurveArray;
        map = new int[curves.Length];
        for (int i = 0; i < curves.Length; i++)
        {
            map[i] = BoneIndex(curves[i].Bone, clip);
        }
        m_Clips.Add(clip, map);
        return map;
    }

    private int BoneIndex(string name, AnimationClip clip)
    {
        if (m_BoneByName.TryGetValue(name, out int index))
        {
            return index;
        }
        Transform? bone = NodeFinder.FindDeep(m_Root, name);
        if (bone is null)
        {
            Log.Warning($"Animator '{m_Root.SceneObject.Name}': clip '{clip.Name}' animates '{name}', which is not below it.");
            index = -1;
        }
        else
        {
            index = m_Bones.Count;
            m_Bones.Add(bone);
        }
        m_BoneByName.Add(name, index);
        return index;
    }

    /// <summary>Poses the bones with the clip at <paramref name="time"/>, blended over what they hold by <paramref name="weight"/>.</summary>
    public void Apply(AnimationClip clip, float time, float weight)
    {
        int[] map = For(clip);
        BoneCurve[] curves = clip.CurveArray;
        float t = clip.LocalTime(time);
        for (int i = 0; i < curves.Length; i++)
        {
            int b = map[i];
            if (b < 0)
            {
                continue;
            }
            Transform bone = m_Bones[b];
            BoneCurve curve = curves[i];
            if (curve.HasPosition)
            {
                Vector3 p = curve.SamplePosition(t);
                bone.LocalPosition = weight >= 1f ? p : Vector3.Lerp(bone.LocalPosition, p, weight);
            }
            if (curve.HasRotation)
            {
                Quaternion r = curve.SampleRotation(t);
                bone.LocalRotation = weight >= 1f ? r : Mathematics.Rotation.Lerp(bone.LocalRotation, r, weight);
            }
        }
    }

    /// <summary>Remembers the current pose of every bound bone (the start of a fade that interrupts another).</summary>
    public void SavePose()
    {
        int n = m_Bones.Count;
        if (m_SavedPositions.Length < n)
        {
            m_SavedPositions = new Vector3[n];
            m_SavedRotations = new Quaternion[n];
        }
        for (int i = 0; i < n; i++)
        {
            m_SavedPositions[i] = m_Bones[i].LocalPosition;
            m_SavedRotations[i] = m_Bones[i].LocalRotation;
        }
        m_SavedCount = n;
    }

    public void RestorePose()
    {
        for (int i = 0; i < m_SavedCount; i++)
        {
            Transform bone = m_Bones[i];
            if (!bone.IsDestroyed)
            {
                bone.LocalPosition = m_SavedPositions[i];
                bone.LocalRotation = m_SavedRotations[i];
            }
        }
    }

    /// <summary>Forgets every binding, so bones are looked up again (after the skeleton changed).</summary>
    public void Clear()
    {
        m_Bones.Clear();
        m_BoneByName.Clear();
        m_Clips.Clear();
        m_SavedCount = 0;
    }
}
