using System.Numerics;

namespace Velvora.Engine.UI;

/// <summary>Places children one after another along an axis, with spacing; optionally sizes them to the group.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private readonly List<RectTransform> m_Children = [];
    private float m_Spacing;
    private bool m_ControlWidth;
    private bool m_ControlHeight;

    /// <summary>Room between neighbouring children, in canvas units.</summary>
    public float Spacing
    {
        get => m_Spacing;
        set => Set(ref m_Spacing, value);
    }

    /// <summary>Sets children's widths: the inner width across a vertical group, an equal share along a horizontal one.</summary>
    public bool ChildControlWidth
    {
        get => m_ControlWidth;
        set => Set(ref m_ControlWidth, value);
    }

    /// <summary>Sets children's heights: the inner height across a horizontal group, an equal share along a vertical one.</summary>
    public bool ChildControlHeight
    {
        get => m_ControlHeight;
        set => Set(ref m_ControlHeight, value);
    }

    /// <summary>0 lays out along x, 1 along y.</summary>
    protected abstract int MainAxis { get; }

    internal override void Arrange(RectTransform self)
    {
        GetChildren(self, m_Children);
        if (m_Children.Count == 0)
        {
            return;
        }
        Rect rect = self.Rect;
        RectOffset pad = Padding;
        var inner = new Vector2(rect.Width - pad.Horizontal, rect.Height - pad.Vertical);
        int main = MainAxis;
        int cross = 1 - main;
        bool controlMain = main == 0 ? m_ControlWidth : m_ControlHeight;
        bool controlCross = cross == 0 ? m_ControlWidth : m_ControlHeight;
        int n = m_Children.Count;
        float share = (inner[main] - m_Spacing * (n - 1)) / n;

        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            total += controlMain ? share : SizeOf(m_Children[i], rect.Size)[main];
        }
        total += m_Spacing * (n - 1);
        Vector2 align = AlignmentFraction;
        // Along y the flow runs downwards from the top, so "upper" is the start.
        float cursor = (main == 0 ? pad.Left : pad.Top) + MathF.Max(0f, inner[main] - total) * align[main];
        for (int i = 0; i < n; i++)
        {
            RectTransform child = m_Children[i];
            Vector2 size = SizeOf(child, rect.Size);
            if (controlMain)
            {
                size[main] = share;
            }
            if (controlCross)
            {
                size[cross] = inner[cross];
            }
            float crossOffset = (cross == 0 ? pad.Left : pad.Top) + (inner[cross] - size[cross]) * align[cross];
            if (main == 0)
            {
                Place(child, cursor, crossOffset, size);
            }
            else
            {
                Place(child, crossOffset, cursor, size);
            }
            cursor += size[main] + m_Spacing;
        }
    }

    internal override Vector2 GetPreferredSize(RectTransform self)
    {
        GetChildren(self, m_Children);
        int main = MainAxis;
        Vector2 parentSize = self.Rect.Size;
        float along = 0f;
        float across = 0f;
        for (int i = 0; i < m_Children.Count; i++)
        {
            Vector2 size = SizeOf(m_Children[i], parentSize);
            along += size[main];
            across = MathF.Max(across, size[1 - main]);
        }
        along += m_Spacing * Math.Max(0, m_Children.Count - 1);
        RectOffset pad = Padding;
        return main == 0
            ? new Vector2(along + pad.Horizontal, across + pad.Vertical)
            : new Vector2(across + pad.Horizontal, along + pad.Vertical);
    }
}
