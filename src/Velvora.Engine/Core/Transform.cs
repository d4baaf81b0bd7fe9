/*
 * Stores placement as local position, rotation and scale, and derives the world matrix and world
 * rotation from them on demand. Local setters call MarkDirty, which invalidates the subtree; the
 * next world read goes through EnsureWorld, which brings the ancestors up to date first. World
 * setters convert their value into the parent's space and store it as a local one. SetParent
 * maintains the tree itself: the child lists, the scene's root list, the scene membership of the
 * subtree and its effective active state. Derived transforms react through the protected change
 * hooks.
 */
using System.Numerics;
using Velvora.Engine.Mathematics;
using Rot = Velvora.Engine.Mathematics.Rotation;

namespace Velvora.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with ordered children. World values are
/// cached and recomputed when this node or an ancestor changes.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// List order is sibling order. A live node is either in its parent's list or, when m_Parent is
    /// null, among the roots of its scene, and SetParent has to keep the two in step.
    /// </summary>
    private readonly List<Transform> m_Children = [];
    private Transform? m_Parent;
    private Vector3 m_LocalPosition;
    private Quaternion m_LocalRotation = Quaternion.Identity;
    private Vector3 m_LocalScale = Vector3.One;
    private Matrix4x4 m_LocalToWorld = Matrix4x4.Identity;
    private Quaternion m_WorldRotation = Quaternion.Identity;
    private bool m_WorldDirty = true;

    /// <summary>Bumped whenever the world placement of this node may have changed.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => m_Parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.m_Parent is not null)
            {
                t = t.m_Parent;
            }
            return t;
        }
    }

    public int ChildCount => m_Children.Count;

    public Transform GetChild(int index) => m_Children[index];

    public IReadOnlyList<Transform> Children => m_Children;

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set
        {
            m_LocalPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set
        {
            // Normalised so that repeated products, as in Rotate, do not let the length drift away
            // from one.
            m_LocalRotation = Rot.NormalizeSafe(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set
        {
            m_LocalScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rot.ToEuler(m_LocalRotation);
        set => LocalRotation = Rot.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        // With an unrotated, unscaled parent at x = 10, setting world x = 12 stores local x = 2.
        set => LocalPosition = m_Parent is null ? value : m_Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return m_WorldRotation;
        }
        // World rotation is parent * local, so the local part is inverse(parent) * world. With a
        // parent turned 30 degrees and a requested 90 about the same axis, 60 is stored.
        set => LocalRotation = m_Parent is null ? value : Quaternion.Inverse(m_Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rot.ToEuler(Rotation);
        set => Rotation = Rot.Euler(value);
    }

    /// <summary>Approximate world scale (exact without skew).</summary>
    public Vector3 LossyScale => m_Parent is null ? m_LocalScale : m_Parent.LossyScale * m_LocalScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(VectorMath.Forward, Rotation);
        set => Rotation = Rot.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(VectorMath.Right, Rotation);

    public Vector3 Up => Vector3.Transform(VectorMath.Up, Rotation);

    /// <summary>Row-vector matrix: a local point times this gives the world point.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return m_LocalToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on every read, so keep the result when converting many points. A matrix
    /// without an inverse, such as one with a zero scale on an axis, gives identity, and world
    /// points then come back unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space (ignores scale).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Undoes rotation only; use InverseTransformVector when scale should count too.
    /// </summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>A vector into world space, with scale.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// A local delta is turned but not scaled, so moving by one unit along an own axis covers one
    /// world unit even on a node scaled by 3.
    /// </summary>
    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler angles, about local axes unless <paramref name="inWorldSpace"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        Quaternion q = Rot.Euler(eulerDegrees);
        if (inWorldSpace)
        {
            // Multiplying on the left applies q after the current rotation, hence about world
            // axes; the right-hand product below turns about the node's own axes.
            Rotation = q * Rotation;
        }
        else
        {
            LocalRotation = m_LocalRotation * q;
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Rot.AngleAxis(degrees, axis);
        // The offset from the pivot is turned, then the node itself by the same q, so it keeps the
        // same side towards the pivot. Half a turn about Y around the origin takes (1, 0, 0) to
        // (-1, 0, 0).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, VectorMath.Up);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        Vector3 dir = worldTarget - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation is left as it
        // is.
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = Rot.LookRotation(dir, worldUp);
        }
    }

    /// <summary>
    /// Re-parents this node (null: to the root of its scene). Keeping the world position recomputes the local
    /// values so the node stays where it is; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        // Setting the same parent again changes nothing, not even the sibling order.
        if (parent == m_Parent)
        {
            return;
        }
        // A cycle would make the upward walks in Root and IsChildOf run forever.
        if (parent is not null && (parent == this || parent.IsChildOf(this)))
        {
            Diagnostics.Log.Error($"Can not parent '{Name}' under its own descendant '{parent.Name}'.");
            return;
        }
        if (parent is not null && parent.SceneObject.IsDestroyed)
        {
            Diagnostics.Log.Error($"Can not parent '{Name}' under destroyed '{parent.Name}'.");
            return;
        }
        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        // Read before the links change, because these values are computed through the current
        // parent.
        if (keepWorldPosition)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        SceneObject obj = SceneObject;
        if (m_Parent is null)
        {
            obj.Scene.RemoveRoot(obj);
        }
        else
        {
            m_Parent.m_Children.Remove(this);
            // Runs while m_Parent still names the old parent, although the node has already left
            // its list.
            m_Parent.OnChildrenChanged();
        }
        m_Parent = parent;
        if (parent is null)
        {
            // The object stays in the scene it shared with its old parent.
            obj.Scene.AddRoot(obj);
        }
        else
        {
            parent.m_Children.Add(this);
            // The whole subtree has to follow, since a child belongs to the same scene as its
            // parent.
            obj.Loop.Scenes.SetSceneRecursive(obj, parent.SceneObject.Scene);
            parent.OnChildrenChanged();
        }

        // The fields are written directly rather than through the setters, so the subtree is
        // invalidated once, by the MarkDirty call below.
        if (keepWorldPosition)
        {
            if (parent is null)
            {
                m_LocalPosition = worldPos;
                m_LocalRotation = worldRot;
                m_LocalScale = worldScale;
            }
            else
            {
                m_LocalPosition = parent.InverseTransformPoint(worldPos);
                m_LocalRotation = Rot.NormalizeSafe(Quaternion.Inverse(parent.Rotation) * worldRot);
                Vector3 ps = parent.LossyScale;
                // Solved axis by axis: world scale 6 under a parent scale of 2 becomes 3. As
                // LossyScale is approximate under skew, so is this.
                m_LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
        OnParentChanged();
        // Comes last because it may run activation or deactivation hooks, which should see the new
        // parent and placement.
        obj.RefreshHierarchyActive();
    }

    /// <summary>
    /// A divisor near zero returns a unchanged, so a parent flattened on an axis does not produce
    /// infinity or NaN in the local scale.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public bool IsChildOf(Transform ancestor)
    {
        // The walk starts at this node, so a transform counts as a child of itself.
        for (Transform? t = this; t is not null; t = t.m_Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    public int GetSiblingIndex()
    {
        if (m_Parent is not null)
        {
            return m_Parent.m_Children.IndexOf(this);
        }
        return SceneObject.Scene.IndexOfRoot(SceneObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (m_Parent is null)
        {
            SceneObject.Scene.MoveRoot(SceneObject, index);
            return;
        }
        List<Transform> siblings = m_Parent.m_Children;
        siblings.Remove(this);
        // The index counts positions after the removal: moving A to 2 in A, B, C leaves B, C and
        // inserts at the end, giving B, C, A. Clamping is what lets SetAsLastSibling pass
        // int.MaxValue.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        m_Parent.OnChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        Transform? current = this;
        foreach (Range r in path.AsSpan().Split('/'))
        {
            ReadOnlySpan<char> part = path.AsSpan()[r];
            // Empty parts are skipped, so "/a//b/" means the same as "a/b", and "/" alone returns
            // this node.
            if (part.IsEmpty)
            {
                continue;
            }
            // Takes the first child of that name and does not go back: with two children named
            // "a", "a/b" looks only in the first.
            current = current.FindDirectChild(part);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    private Transform? FindDirectChild(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < m_Children.Count; i++)
        {
            // An exact, case-sensitive comparison that does not look at active state.
            if (name.SequenceEqual(m_Children[i].SceneObject.Name))
            {
                return m_Children[i];
            }
        }
        return null;
    }

    /// <summary>The scene graph rule for nested names: a direct child first, then each child's subtree in order.</summary>
    public Transform? FindDeep(string name) => NodeFinder.FindDeep(this, name);

    /// <summary>Called on the node after its parent changed.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Called after children were added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    /// <summary>Called when this node's world placement is invalidated.</summary>
    protected virtual void OnPlacementChanged()
    {
    }

    internal void DetachFromParentForDestroy()
    {
        if (m_Parent is not null)
        {
            // Only the link is cut. Local values, scene roots and active state are left alone
            // because DestroyNow is taking the object down.
            m_Parent.m_Children.Remove(this);
            m_Parent.OnChildrenChanged();
            m_Parent = null;
        }
    }

    /// <summary>Invalidates this node and its subtree.</summary>
    protected void MarkDirty()
    {
        // Counted before the early return, so every change to this node shows in Version even if
        // no world value was read in between. Three local changes in a row add three here but walk
        // the children at most once.
        Version++;
        OnPlacementChanged();
        if (m_WorldDirty)
        {
            // A dirty node's subtree is dirty already: a child is only recomputed after its parent.
            return;
        }
        m_WorldDirty = true;
        for (int i = 0; i < m_Children.Count; i++)
        {
            m_Children[i].MarkDirty();
        }
    }

    private void EnsureWorld()
    {
        if (!m_WorldDirty)
        {
            return;
        }
        // With row vectors the leftmost factor applies first: scale, then rotation, then
        // translation. At scale 2 and position x = 5 without rotation, local x = 1 maps to 7.
        Matrix4x4 local = Matrix4x4.CreateScale(m_LocalScale)
            * Matrix4x4.CreateFromQuaternion(m_LocalRotation)
            * Matrix4x4.CreateTranslation(m_LocalPosition);
        if (m_Parent is null)
        {
            m_LocalToWorld = local;
            m_WorldRotation = m_LocalRotation;
        }
        else
        {
            // Reading the parent's matrix brings it up to date first, recursing up to the nearest
            // clean ancestor. So a clean node never sits under a dirty one, which the early return
            // in MarkDirty relies on.
            m_LocalToWorld = local * m_Parent.LocalToWorldMatrix;
            // The order is reversed from the matrix product because a quaternion product applies
            // its right operand first. Keeping the rotation separately avoids extracting it from a
            // matrix that also holds scale.
            m_WorldRotation = Rot.NormalizeSafe(m_Parent.Rotation * m_LocalRotation);
        }
        m_WorldDirty = false;
    }
}
