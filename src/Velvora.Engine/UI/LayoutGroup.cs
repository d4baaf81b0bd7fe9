using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.UI;

/// <summary>
/// Places the active child rectangles of its node. Children are placed from the top-left corner of the
/// padded rectangle; their anchors are drawn to the top-left corner and their sizes set.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private RectOffset m_Padding;
    private TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;

    public RectOffset Padding
    {
        get => m_Padding;
        set => Set(ref m_Padding, value);
    }

    /// <summary>Where the children sit when they take less room than there is.</summary>
    public TextAnchor ChildAlignment
    {
        get => m_ChildAlignment;
        set => Set(ref m_ChildAlignment, value);
    }

    /// <summary>Places the children inside <paramref name="self"/>'s current rectangle.</summary>
    internal abstract void Arrange(RectTransform self);

    /// <summary>The size the children need, padding included.</summary>
    internal abstract Vector2 GetPreferredSize(RectTransform self);

    /// <summary>Horizontal (x) and vertical (y) share of the free room given to alignment: 0, 0.5 or 1.</summary>
    protected Vector2 AlignmentFraction => new((int)m_ChildAlignment % 3 * 0.5f, (int)m_ChildAlignment / 3 * 0.5f);

    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            if (IsActiveAndEnabled && Transform is RectTransform rt)
            {
                rt.SetLayoutDirty();
            }
        }
    }

    /// <summary>The active child rectangles, in child order, each sized by its own fitter first.</summary>
    protected static void GetChildren(RectTransform self, List<RectTransform> children)
    {
        children.Clear();
        for (int i = 0; i < self.ChildCount; i++)
        {
            if (self.GetChild(i) is RectTransform rt && rt.SceneObject.ActiveSelf && !rt.SceneObject.IsDestroyed)
            {
                if (rt.LayoutControllers > 0)
                {
                    rt.SceneObject.GetComponent<ContentSizeFitter>()?.Fit(rt);
                }
                children.Add(rt);
            }
        }
    }

    /// <summary>A child's size as its anchors and size delta give it inside <paramref name="parentSize"/>.</summary>
    protected static Vector2 SizeOf(RectTransform child, Vector2 parentSize) =>
        (child.AnchorMax - child.AnchorMin) * parentSize + child.SizeDelta;

    /// <summary>Places a child by its top-left corner, measured right and down from the parent's top-left corner.</summary>
    protected static void Place(RectTransform child, float left, float top, Vector2 size)
    {
        Vector2 pivot = child.Pivot;
        var corner = new Vector2(0f, 1f);
        child.SetDriven(corner, corner, new Vector2(left + size.X * pivot.X, -(top + size.Y * (1f - pivot.Y))), size);
    }

    protected internal override void OnEnable() => (Transform as RectTransform)?.AddLayoutController(1);

    protected internal override void OnDisable() => (Transform as RectTransform)?.AddLayoutController(-1);
}
