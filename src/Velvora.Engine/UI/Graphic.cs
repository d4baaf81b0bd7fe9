using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.UI;

/// <summary>
/// Something drawn on a canvas: a colour, a rectangle, and whether it takes pointers. The renderer reads
/// <see cref="WorldRect"/>, <see cref="EffectiveColor"/> and <see cref="TryGetClipRect"/> per graphic, in
/// the order of <see cref="CanvasSystem.Batches"/>.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color m_Color = Color.White;
    private CanvasSystem? m_System;
    private Canvas? m_Canvas;
    private CanvasGroup? m_Group;
    private RectMask2D? m_Mask;
    private int m_Stamp = -1;

    public Color Color
    {
        get => m_Color;
        set => m_Color = value;
    }

    /// <summary>Whether pointers can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => Transform as RectTransform;

    internal CanvasSystem System => m_System ??= CanvasSystem.For(Loop);

    internal bool HasRaycaster { get; private set; }

    private bool IsPlaced => m_Stamp == System.StructureVersion;

    /// <summary>The canvas this graphic is drawn on, or null when it is on none.</summary>
    public Canvas? Canvas
    {
        get
        {
            System.EnsureStructure();
            return IsPlaced ? m_Canvas : null;
        }
    }

    /// <summary>The product of the alphas of the canvas groups above.</summary>
    public float GroupAlpha
    {
        get
        {
            System.EnsureStructure();
            return IsPlaced && m_Group is not null ? m_Group.EffectiveAlpha : 1f;
        }
    }

    /// <summary>The colour to draw: the graphic's colour with its alpha times the group alpha.</summary>
    public Color EffectiveColor => m_Color with { A = m_Color.A * GroupAlpha };

    /// <summary>The rectangle's bounds in game-view pixels.</summary>
    public Rect WorldRect => RectTransform?.WorldRect ?? default;

    /// <summary>The rectangle's corners in game-view pixels (lower-left, upper-left, upper-right, lower-right), rotation included.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (RectTransform is { } rt)
        {
            rt.GetWorldCorners(corners);
        }
        else
        {
            corners[..4].Clear();
        }
    }

    /// <summary>The clip rectangle of the masks above, in game-view pixels; false when nothing clips.</summary>
    public bool TryGetClipRect(out Rect clip)
    {
        System.EnsureStructure();
        if (IsPlaced && m_Mask is not null)
        {
            clip = m_Mask.ClipRect;
            return true;
        }
        clip = default;
        return false;
    }

    /// <summary>Whether a pointer at <paramref name="screenPoint"/> hits this graphic (ignoring what lies above).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        RectTransform? rt = RectTransform;
        if (rt is null || !rt.ContainsScreenPoint(screenPoint))
        {
            return false;
        }
        return m_Mask is null || m_Mask.ClipRect.Contains(screenPoint);
    }

    /// <summary>Whether this graphic currently stops pointers: a target, on a canvas with a raycaster, not let through by a group.</summary>
    public bool BlocksPointers => RaycastTarget && HasRaycaster && (m_Group is null || m_Group.EffectiveBlocksRaycasts);

    /// <summary>Resizes the rectangle to the content's own pixel size, where the content has one.</summary>
    public virtual void SetNativeSize()
    {
    }

    /// <summary>Called by the structure pass with where the graphic now sits.</summary>
    internal void Place(Canvas canvas, CanvasGroup? group, RectMask2D? mask, bool hasRaycaster, int stamp)
    {
        m_Canvas = canvas;
        m_Group = group;
        m_Mask = mask;
        HasRaycaster = hasRaycaster;
        m_Stamp = stamp;
    }

    protected internal override void OnEnable() => System.MarkStructureDirty();

    protected internal override void OnDisable() => System.MarkStructureDirty();
}
