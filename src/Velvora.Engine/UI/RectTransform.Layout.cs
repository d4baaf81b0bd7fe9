using System.Numerics;
using Velvora.Engine.Core;

namespace Velvora.Engine.UI;

/// <summary>The layout pass of a rectangle and how changes to it, its parent and its children are noticed.</summary>
public partial class RectTransform
{
    /// <summary>Queues this node and its subtree for the next layout pass.</summary>
    internal void SetLayoutDirty()
    {
        LayoutDirty = true;
        if (!InDirtyList)
        {
            System.AddDirty(this);
        }
        // A layout group or fitter above depends on its children's sizes.
        if (Parent is RectTransform { LayoutControllers: > 0, LayoutDirty: false } p)
        {
            p.SetLayoutDirty();
        }
    }

    /// <summary>A layout group or size fitter on this node came (+1) or went (−1); the node lays out again.</summary>
    internal void AddLayoutController(int change)
    {
        LayoutControllers += change;
        SetLayoutDirty();
    }

    /// <summary>Sets what a layout group drives, without queueing: the group's pass lays the child out next.</summary>
    internal void SetDriven(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        m_AnchorMin = anchorMin;
        m_AnchorMax = anchorMax;
        m_AnchoredPosition = anchoredPosition;
        m_SizeDelta = sizeDelta;
        m_PositionOverride = false;
    }

    internal void SetDrivenSizeDelta(Vector2 sizeDelta) => m_SizeDelta = sizeDelta;

    /// <summary>Lays out this node and everything below it, top-down.</summary>
    internal void LayoutSubtree()
    {
        LayoutDirty = false;
        ComputeLayout();
        if (LayoutControllers > 0)
        {
            SceneObject.GetComponent<LayoutGroup>()?.Arrange(this);
        }
        LayoutChildren(this);
    }

    private static void LayoutChildren(Transform node)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            Transform child = node.GetChild(i);
            if (child is RectTransform rt)
            {
                rt.LayoutSubtree();
            }
            else
            {
                LayoutChildren(child);
            }
        }
    }

    private void ComputeLayout()
    {
        if (RootCanvas is { } canvas)
        {
            LayoutAsRootCanvas(canvas);
            return;
        }
        if (LayoutControllers > 0)
        {
            SceneObject.GetComponent<ContentSizeFitter>()?.Fit(this);
        }
        Rect parentRect = Parent is RectTransform p ? p.m_Rect : default;
        Vector2 pmin = parentRect.Min;
        Vector2 psize = parentRect.Size;
        Vector2 amin = pmin + psize * m_AnchorMin;
        Vector2 amax = pmin + psize * m_AnchorMax;
        Vector2 size = amax - amin + m_SizeDelta;
        Vector2 reference = amin + (amax - amin) * m_Pivot;
        m_Rect = new Rect(-m_Pivot.X * size.X, -m_Pivot.Y * size.Y, size.X, size.Y);
        if (m_PositionOverride)
        {
            // Re-parented keeping its world place: the position stands and the anchored position follows.
            m_AnchoredPosition = m_LayoutPosition - reference;
            m_PositionOverride = false;
        }
        m_LayoutParent = Parent;
        m_LaidOut = true;
        WriteLayoutPosition(reference + m_AnchoredPosition);
    }

    private void LayoutAsRootCanvas(Canvas canvas)
    {
        System.GetCanvasFrame(canvas, out Vector2 screen, out float scale);
        Vector2 size = screen / scale;
        m_Rect = new Rect(-m_Pivot.X * size.X, -m_Pivot.Y * size.Y, size.X, size.Y);
        m_PositionOverride = false;
        m_LayoutParent = Parent;
        m_LaidOut = true;
        m_Writing = true;
        Vector3 world = new(screen * m_Pivot, 0f);
        if (Parent is null)
        {
            LocalPosition = world;
            LocalScale = new Vector3(scale, scale, 1f);
        }
        else
        {
            Position = world;
            Vector3 ps = Parent.LossyScale;
            LocalScale = new Vector3(scale / NonZero(ps.X), scale / NonZero(ps.Y), 1f);
        }
        m_LayoutPosition = new Vector2(LocalPosition.X, LocalPosition.Y);
        m_Writing = false;
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-8f ? 1f : v;

    private void WriteLayoutPosition(Vector2 position)
    {
        m_LayoutPosition = position;
        Vector3 lp = LocalPosition;
        if (lp.X == position.X && lp.Y == position.Y)
        {
            return;
        }
        m_Writing = true;
        LocalPosition = new Vector3(position, lp.Z);
        m_Writing = false;
    }

    protected override void OnPlacementChanged()
    {
        if (m_Writing)
        {
            return;
        }
        Vector3 lp = LocalPosition;
        if (lp.X == m_LayoutPosition.X && lp.Y == m_LayoutPosition.Y)
        {
            return;
        }
        if (Parent != m_LayoutParent)
        {
            // Moved to another parent keeping its world place; resolved against the new parent's layout. A node
            // never laid out has no place on screen yet, so it keeps its anchored position instead.
            m_LayoutPosition = new Vector2(lp.X, lp.Y);
            m_PositionOverride = m_LaidOut;
            return;
        }
        // Someone moved the node directly (local or world position): keep the anchored position in step.
        m_AnchoredPosition += new Vector2(lp.X, lp.Y) - m_LayoutPosition;
        m_LayoutPosition = new Vector2(lp.X, lp.Y);
    }

    protected override void OnParentChanged()
    {
        SetLayoutDirty();
        System.MarkStructureDirty();
    }

    protected override void OnChildrenChanged()
    {
        if (LayoutControllers > 0)
        {
            SetLayoutDirty();
        }
        System.MarkStructureDirty();
    }

    internal override void HandleActivated()
    {
        System.MarkStructureDirty();
        if (Parent is RectTransform { LayoutControllers: > 0 } p)
        {
            p.SetLayoutDirty();
        }
        if (LayoutDirty && !InDirtyList)
        {
            System.AddDirty(this);
        }
    }

    internal override void HandleDeactivated()
    {
        System.MarkStructureDirty();
        if (Parent is RectTransform { LayoutControllers: > 0 } p)
        {
            p.SetLayoutDirty();
        }
    }
}
