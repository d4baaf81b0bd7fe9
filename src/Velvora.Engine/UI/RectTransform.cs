using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>
/// A screen rectangle placed inside its parent's rectangle by anchors, pivot, anchored position and size
/// delta. Rectangles are laid out lazily (only when something changed) by the <see cref="CanvasSystem"/>;
/// world coordinates are pixels of the game view, origin bottom-left, y up.
/// </summary>
[DataComponent("RectTransform")]
public partial class RectTransform : Transform
{
    private Vector2 m_AnchorMin = new(0.5f);
    private Vector2 m_AnchorMax = new(0.5f);
    private Vector2 m_Pivot = new(0.5f);
    private Vector2 m_AnchoredPosition;
    private Vector2 m_SizeDelta = new(100f);
    private Rect m_Rect;
    private Vector2 m_LayoutPosition;
    private Transform? m_LayoutParent;
    private bool m_PositionOverride;
    private bool m_LaidOut;
    private bool m_Writing;
    private CanvasSystem? m_System;

    /// <summary>This node and its subtree wait for a layout pass.</summary>
    internal bool LayoutDirty { get; set; } = true;

    internal bool InDirtyList { get; set; }

    /// <summary>A layout group or size fitter on this node; children's changes re-run its layout.</summary>
    internal int LayoutControllers { get; set; }

    /// <summary>Set while this node is the rectangle of a root canvas, which fills the game view.</summary>
    internal Canvas? RootCanvas { get; set; }

    internal CanvasSystem System => m_System ??= CanvasSystem.For(Loop);

    /// <summary>Lower-left anchor, normalized in the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => m_AnchorMin;
        set => SetAndDirty(ref m_AnchorMin, value);
    }

    /// <summary>Upper-right anchor, normalized in the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => m_AnchorMax;
        set => SetAndDirty(ref m_AnchorMax, value);
    }

    /// <summary>The point the rectangle is placed and rotated about, normalized in itself.</summary>
    public Vector2 Pivot
    {
        get => m_Pivot;
        set => SetAndDirty(ref m_Pivot, value);
    }

    /// <summary>Rectangle size minus the size spanned by the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => m_SizeDelta;
        set => SetAndDirty(ref m_SizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            if (m_PositionOverride)
            {
                ForceUpdateLayout();
            }
            return m_AnchoredPosition;
        }
        set
        {
            if (m_PositionOverride)
            {
                // An explicit position wins over the world place kept by a re-parent.
                m_PositionOverride = false;
                m_AnchoredPosition = value;
                SetLayoutDirty();
                return;
            }
            if (m_AnchoredPosition == value)
            {
                return;
            }
            Vector2 delta = value - m_AnchoredPosition;
            m_AnchoredPosition = value;
            // Only the position moves; children are placed relative to this rectangle and need no pass.
            WriteLayoutPosition(m_LayoutPosition + delta);
        }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, LocalPosition.Z);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            if (LocalPosition.Z != value.Z)
            {
                m_Writing = true;
                LocalPosition = LocalPosition with { Z = value.Z };
                m_Writing = false;
            }
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => m_AnchoredPosition - m_SizeDelta * m_Pivot;
        set
        {
            Vector2 change = value - OffsetMin;
            SizeDelta = m_SizeDelta - change;
            AnchoredPosition = m_AnchoredPosition + change * (Vector2.One - m_Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => m_AnchoredPosition + m_SizeDelta * (Vector2.One - m_Pivot);
        set
        {
            Vector2 change = value - OffsetMax;
            SizeDelta = m_SizeDelta + change;
            AnchoredPosition = m_AnchoredPosition + change * m_Pivot;
        }
    }

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            EnsureLayout();
            return m_Rect;
        }
    }

    /// <summary>Stretches the rectangle over its parent: anchors 0..1, no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int i = (int)axis;
        Vector2 parentSize = Parent is RectTransform p ? p.Rect.Size : Vector2.Zero;
        Vector2 delta = m_SizeDelta;
        float span = parentSize[i] * (m_AnchorMax[i] - m_AnchorMin[i]);
        delta[i] = size - span;
        SizeDelta = delta;
    }

    /// <summary>Corners in game-view pixels: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        Rect r = Rect;
        Matrix4x4 m = LocalToWorldMatrix;
        corners[0] = ToWorld(r.X, r.Y, m);
        corners[1] = ToWorld(r.X, r.YMax, m);
        corners[2] = ToWorld(r.XMax, r.YMax, m);
        corners[3] = ToWorld(r.XMax, r.Y, m);
    }

    /// <summary>The bounds of the rectangle in game-view pixels.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            Vector2 min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            Vector2 max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Whether a game-view point lies on the rectangle, rotated and scaled as it is.</summary>
    public bool ContainsScreenPoint(Vector2 point)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        // Inside a convex quad: the point is on the same side of all four edges.
        float s0 = Cross(c[1] - c[0], point - c[0]);
        float s1 = Cross(c[2] - c[1], point - c[1]);
        float s2 = Cross(c[3] - c[2], point - c[2]);
        float s3 = Cross(c[0] - c[3], point - c[3]);
        bool allNeg = s0 <= 0f && s1 <= 0f && s2 <= 0f && s3 <= 0f;
        bool allPos = s0 >= 0f && s1 >= 0f && s2 >= 0f && s3 >= 0f;
        return (allNeg || allPos) && c[0] != c[2];
    }

    /// <summary>Converts a game-view point into this rectangle's space.</summary>
    public Vector2 ScreenToLocal(Vector2 point)
    {
        Vector3 local = InverseTransformPoint(new Vector3(point, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Runs pending layout now, so rectangles read right after a change are current.</summary>
    public void ForceUpdateLayout() => System.UpdateLayout();

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 ToWorld(float x, float y, Matrix4x4 m)
    {
        Vector3 w = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(w.X, w.Y);
    }

    private void EnsureLayout()
    {
        CanvasSystem system = System;
        if (LayoutDirty && !InDirtyList)
        {
            system.AddDirty(this);
        }
        system.UpdateLayout();
    }

    private void SetAndDirty(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        SetLayoutDirty();
    }
}
