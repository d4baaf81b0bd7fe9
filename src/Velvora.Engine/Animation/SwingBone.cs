using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Animation;

/// <summary>
/// Gives a chain of bones (hair, a skirt) a lagging follow-through after the animation has posed them. Placed on
/// the chain's root bone in a layout, it spreads itself down the chain when created; each frame, after the
/// animators, the root bends every bone toward where it was and lets it catch up with the animated pose.
/// The chain moves in fixed 1/60 s steps, the frame the drag values are tuned for.
/// </summary>
[DataComponent]
public sealed class SwingBone : Behaviour
{
    /// <summary>The frame the drag values are tuned for.</summary>
    public const float ReferenceStep = 1f / 60f;

    /// <summary>A frame at least this long (a hitch, a load) snaps the chain to its pose and forgets the motion.</summary>
    public const float SnapFrameTime = 0.1f;

    private readonly List<SwingBone> m_Bones = [];
    private Vector3 m_LastPos;
    private Quaternion m_LastRot = Quaternion.Identity;
    private bool m_Recorded;
    private bool m_AddedByParent;
    // The animated local rotation found this frame and the one written over it: a bone no clip keys would
    // otherwise read its own swing back as the pose and drift.
    private Quaternion m_Animated = Quaternion.Identity;
    private Quaternion m_Written;
    private Quaternion m_Offset = Quaternion.Identity;
    private Vector3 m_FramePos;
    private float m_Clock;
    private bool m_HasWritten;

    /// <summary>Only a root bone drives the chain.</summary>
    public bool IsRoot { get; set; } = true;

    /// <summary>Catch-up rate of the position-driven swing.</summary>
    public float drag { get; set; } = 50f;

    /// <summary>Catch-up rate of the rotation lag.</summary>
    public float angelDrag { get; set; } = 50f;

    /// <summary>The bone copies its settings onto its children each frame.</summary>
    public bool affectChild { get; set; } = true;

    /// <summary>The bone this component sits on.</summary>
    public Transform? baseTransform { get; set; }

    /// <summary>The components of the bone's direct children.</summary>
    public IReadOnlyList<SwingBone> Bones => m_Bones;

    /// <summary>The bone's world position in the previous frame.</summary>
    public Vector3 LastPosition => m_LastPos;

    /// <summary>The bone's remembered rotation.</summary>
    public Quaternion LastRotation => m_LastRot;

    protected internal override void OnCreate()
    {
        baseTransform = Transform;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.GetChild(i).SceneObject;
            SwingBone? bone = child.GetComponent<SwingBone>();
            if (bone is null)
            {
                bone = child.AddComponent<SwingBone>();
                bone.m_AddedByParent = true;
                bone.TakeDrag(drag, angelDrag);
            }
            bone.IsRoot = false;
            m_Bones.Add(bone);
        }
    }

    protected internal override void OnLateUpdate()
    {
        if (IsRoot)
        {
            UpdateBone(Loop.Time.DeltaTime);
        }
    }

    /// <summary>Swings this bone and then, parents first, every bone below it, for a frame of <paramref name="dt"/> seconds.</summary>
    public void UpdateBone(float dt)
    {
        m_Clock += dt;
        int steps = (int)(m_Clock / ReferenceStep);
        m_Clock -= steps * ReferenceStep;
        Step(dt, dt >= SnapFrameTime ? -1 : steps);
    }

    /// <summary>
    /// The chain moves in fixed 1/60 s steps, so it swings alike at any frame rate: a frame runs as many whole
    /// steps as have passed (none on a short frame, which keeps the last swing on the new pose); -1 snaps.
    /// </summary>
    private void Step(float dt, int steps)
    {
        Transform? t = baseTransform;
        if (t is null)
        {
            return;
        }
        if (m_HasWritten && t.LocalRotation == m_Written)
        {
            t.LocalRotation = m_Animated;
        }
        m_Animated = t.LocalRotation;
        m_HasWritten = false;
        Quaternion animated = t.Rotation;
        Vector3 position = t.Position;
        if (!m_Recorded || steps < 0 || dt <= 0f)
        {
            if (dt > 0f || !m_Recorded)
            {
                m_LastRot = animated;
                m_LastPos = position;
                m_Offset = Quaternion.Identity;
            }
            m_Recorded = true;
        }
        else
        {
            Vector3 moved = (position - m_FramePos) * (ReferenceStep / dt);
            Quaternion swung = animated * m_Offset;
            for (int i = 0; i < steps; i++)
            {
                swung = Swing(t, animated, position, position - moved);
            }
            m_Offset = Quaternion.Inverse(animated) * swung;
            if (swung != animated)
            {
                t.Rotation = swung;
                m_Written = t.LocalRotation;
                m_HasWritten = true;
            }
        }
        m_FramePos = position;
        for (int i = 0; i < m_Bones.Count; i++)
        {
            SwingBone bone = m_Bones[i];
            if (affectChild)
            {
                bone.affectChild = affectChild;
                bone.drag = drag;
                bone.angelDrag = angelDrag;
            }
            bone.Step(dt, steps);
        }
    }

    /// <summary>One 1/60 s step; <paramref name="stepAgo"/> is where the bone was a step ago. Returns the swung world rotation.</summary>
    private Quaternion Swing(Transform t, Quaternion animated, Vector3 position, Vector3 stepAgo)
    {
        Quaternion current = m_LastRot == animated ? animated : Rotation.Lerp(m_LastRot, animated, angelDrag * ReferenceStep);
        if (m_LastRot != current)
        {
            if (stepAgo != position)
            {
                Vector3 parent = t.Parent?.Position ?? Vector3.Zero;
                Quaternion q = Rotation.FromToRotation(position - parent, stepAgo - parent) * current;
                m_LastRot = q;
                current = Rotation.Lerp(q, current, drag * ReferenceStep);
            }
            else
            {
                m_LastRot = current;
            }
        }
        m_LastPos = position;
        return current;
    }

    /// <summary>Takes the drag values of the bone that added this component, and hands them on to the ones it added.</summary>
    private void TakeDrag(float positionDrag, float rotationDrag)
    {
        drag = positionDrag;
        angelDrag = rotationDrag;
        foreach (SwingBone bone in m_Bones)
        {
            if (bone.m_AddedByParent)
            {
                bone.TakeDrag(positionDrag, rotationDrag);
            }
        }
    }
}
