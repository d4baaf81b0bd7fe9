using System.Numerics;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>
/// A text on a canvas: content, font, size in canvas units, colour, alignment, wrapping and overflow, and an
/// optional outline. <see cref="GetLines"/> gives the laid-out lines the renderer draws.
/// </summary>
[DataComponent]
public class Text : Graphic
{
    private readonly List<TextLine> m_Lines = [];
    private readonly List<(int Start, int Length, float Width)> m_Breaks = [];
    private string m_Content = string.Empty;
    private FontAsset? m_Font;
    private string? m_FontName;
    private float m_FontSize = 40f;
    private TextAnchor m_Alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode m_Horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode m_Vertical = VerticalWrapMode.Truncate;
    private float m_LineSpacing = 1f;
    private bool m_LinesDirty = true;
    private Rect m_LinesRect;

    /// <summary>The characters shown; null reads back as empty.</summary>
    public string Content
    {
        get => m_Content;
        set => Set(ref m_Content, value ?? string.Empty);
    }

    /// <summary>The font; <see cref="FontAsset.Default"/> when none is set.</summary>
    public FontAsset Font
    {
        get => m_Font ?? FontAsset.Default;
        set => Set(ref m_Font, value);
    }

    /// <summary>A font asset name; set from data, it loads when the text is created.</summary>
    public string? FontName
    {
        get => m_FontName;
        set
        {
            m_FontName = value;
            if (IsCreated)
            {
                LoadFont();
            }
        }
    }

    /// <summary>Glyph size in canvas units.</summary>
    public float FontSize
    {
        get => m_FontSize;
        set => Set(ref m_FontSize, MathF.Max(0f, value));
    }

    public TextAnchor Alignment
    {
        get => m_Alignment;
        set => Set(ref m_Alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => m_Horizontal;
        set => Set(ref m_Horizontal, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => m_Vertical;
        set => Set(ref m_Vertical, value);
    }

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing
    {
        get => m_LineSpacing;
        set => Set(ref m_LineSpacing, value);
    }

    /// <summary>Outline colour, drawn when <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColor { get; set; } = new(0.15f, 0.1f, 0.2f);

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The outline colour to draw, faded with the canvas groups like the text.</summary>
    public Color EffectiveOutlineColor => OutlineColor with { A = OutlineColor.A * GroupAlpha };

    /// <summary>Distance between line tops in canvas units.</summary>
    public float LineHeight => Font.Metrics.GetLineHeight(m_FontSize) * m_LineSpacing;

    /// <summary>The glyph size in game-view pixels, for drawing.</summary>
    public float WorldFontSize => m_FontSize * MathF.Abs(Transform.LossyScale.Y);

    /// <summary>Width of the widest line with no wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            TextLayout.BreakLines(m_Content, Font, m_FontSize, 0f, m_Breaks);
            float w = 0f;
            foreach ((int _, int _, float width) in m_Breaks)
            {
                w = MathF.Max(w, width);
            }
            m_LinesDirty = true;
            return w;
        }
    }

    /// <summary>Height of all lines wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            float width = m_Horizontal == HorizontalWrapMode.Wrap && RectTransform is { } rt ? rt.Rect.Width : 0f;
            TextLayout.BreakLines(m_Content, Font, m_FontSize, width, m_Breaks);
            m_LinesDirty = true;
            return m_Content.Length == 0 ? 0f : m_Breaks.Count * LineHeight;
        }
    }

    /// <summary>The lines as drawn in the current rectangle, top-left corners in the rectangle's space.</summary>
    public IReadOnlyList<TextLine> GetLines()
    {
        Rect rect = RectTransform?.Rect ?? default;
        if (m_LinesDirty || rect != m_LinesRect)
        {
            BuildLines(rect);
        }
        return m_Lines;
    }

    private void BuildLines(Rect rect)
    {
        m_LinesDirty = false;
        m_LinesRect = rect;
        m_Lines.Clear();
        if (m_Content.Length == 0)
        {
            return;
        }
        float wrapWidth = m_Horizontal == HorizontalWrapMode.Wrap ? rect.Width : 0f;
        TextLayout.BreakLines(m_Content, Font, m_FontSize, wrapWidth, m_Breaks);
        float lineHeight = LineHeight;
        int count = m_Breaks.Count;
        if (m_Vertical == VerticalWrapMode.Truncate && lineHeight > 0f)
        {
            // Only whole lines are shown; a sliver of tolerance keeps a line that fits exactly.
            count = Math.Min(count, (int)MathF.Floor(rect.Height / lineHeight + 1e-3f));
        }
        float blockHeight = count * lineHeight;
        for (int i = 0; i < count; i++)
        {
            (int start, int length, float width) = m_Breaks[i];
            string line = start == 0 && length == m_Content.Length ? m_Content : m_Content.Substring(start, length);
            Vector2 topLeft = TextLayout.LineTopLeft(rect, m_Alignment, width, blockHeight, lineHeight, i);
            m_Lines.Add(new TextLine(line, topLeft, width));
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            m_LinesDirty = true;
            // A text sized to its content resizes with it.
            if (Transform is RectTransform { LayoutControllers: > 0 } rt)
            {
                rt.SetLayoutDirty();
            }
        }
    }

    protected internal override void OnCreate()
    {
        if (m_Font is null && !string.IsNullOrEmpty(m_FontName))
        {
            LoadFont();
        }
    }

    private void LoadFont()
    {
        if (string.IsNullOrEmpty(m_FontName))
        {
            return;
        }
        CanvasSystem.For(Loop);
        if (Loop.Assets.TryLoad(m_FontName, out FontAsset? font, out string error))
        {
            Font = font!;
        }
        else if (Loop.Assets.IsFirstFailureOf(m_FontName))
        {
            Log.Error($"Text '{Name}': {error}");
        }
    }

    public override string ToString() => $"{Name} (Text \"{m_Content}\")";
}
