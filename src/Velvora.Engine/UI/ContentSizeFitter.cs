/*
 * Fit takes a preferred size from the layout group or text on the same object and stores it as the
 * rectangle's size delta. The mode setters do not resize anything themselves; they mark the
 * rectangle dirty so that a later layout pass does.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>Sizes its rectangle to what its layout group's children, or its text, need (a scroll list's content).</summary>
[DataComponent]
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode m_Horizontal;
    private FitMode m_Vertical;

    public FitMode HorizontalFit
    {
        get => m_Horizontal;
        set => Set(ref m_Horizontal, value);
    }

    public FitMode VerticalFit
    {
        get => m_Vertical;
        set => Set(ref m_Vertical, value);
    }

    /// <summary>Called by the layout pass before the rectangle is computed.</summary>
    internal void Fit(RectTransform self)
    {
        if (!IsActiveAndEnabled || (m_Horizontal == FitMode.Unconstrained && m_Vertical == FitMode.Unconstrained))
        {
            return;
        }
        Vector2 preferred;
        // An enabled layout group wins over a text; with neither, the size stays as it is.
        if (SceneObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            preferred = group.GetPreferredSize(self);
        }
        else if (SceneObject.GetComponent<Text>() is { } text)
        {
            preferred = new Vector2(text.PreferredWidth, text.PreferredHeight);
        }
        else
        {
            return;
        }
        Vector2 parentSize = self.Parent is RectTransform p ? p.Rect.Size : Vector2.Zero;
        // The part of the size the anchors already give. In a parent 400 wide, anchors from 0 to 1
        // span 400, so a preferred width of 300 yields a delta of -100; with equal anchors the
        // span is 0 and the delta is 300.
        Vector2 span = (self.AnchorMax - self.AnchorMin) * parentSize;
        // Starts from the current delta so an unconstrained axis keeps its value.
        Vector2 delta = self.SizeDelta;
        if (m_Horizontal == FitMode.PreferredSize)
        {
            delta.X = preferred.X - span.X;
        }
        if (m_Vertical == FitMode.PreferredSize)
        {
            delta.Y = preferred.Y - span.Y;
        }
        self.SetDrivenSizeDelta(delta);
    }

    private void Set(ref FitMode field, FitMode value)
    {
        if (field != value)
        {
            field = value;
            if (Transform is RectTransform rt)
            {
                rt.SetLayoutDirty();
            }
        }
    }

    /// <summary>
    /// Paired with the -1 in OnDisable, so the two cancel out.
    /// </summary>
    protected internal override void OnEnable() => (Transform as RectTransform)?.AddLayoutController(1);

    protected internal override void OnDisable() => (Transform as RectTransform)?.AddLayoutController(-1);
}
