/*
 * Keeps a number within a range and mirrors it in the anchors of a fill and a handle rectangle. A
 * primary press or drag is turned into a fraction of the track, flipped for the reversed
 * directions, and passed through the normalized value to the value itself. Value writes end in one
 * private setter that clamps, optionally rounds, stores and redraws, then raises the change event
 * if asked to. The rectangles are only output: the value is never read back from them.
 */
using System.Numerics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle stretched to it and a handle placed at
/// it; pressing or dragging on the slider sets the value.
/// </summary>
[DataComponent]
public class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float m_Value;
    private float m_MinValue;
    private float m_MaxValue = 1f;

    /// <summary>Stretched from the start to the value inside its parent.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value inside its parent.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => m_MinValue;
        set
        {
            m_MinValue = value;
            // Re-clamps the value to the new range and redraws, since the same value now sits at
            // another fraction. No event is raised, even if the value moves: lowering the maximum
            // to 5 turns 8 into 5 silently.
            Set(m_Value, false);
        }
    }

    public float MaxValue
    {
        get => m_MaxValue;
        set
        {
            m_MaxValue = value;
            Set(m_Value, false);
        }
    }

    public float Value
    {
        get => m_Value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 between the minimum and the maximum.</summary>
    public float NormalizedValue
    {
        // Equal ends would divide by zero, so they read as 0.
        get => m_MaxValue == m_MinValue ? 0f : (m_Value - m_MinValue) / (m_MaxValue - m_MinValue);
        set => Value = m_MinValue + (m_MaxValue - m_MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    protected internal override void OnCreate() => UpdateVisuals();

    private void SetFromPointer(PointerEventData e)
    {
        if (!e.IsPrimary || !IsInteractable())
        {
            return;
        }
        // Measured in the handle's or fill's parent because their anchors are fractions of that
        // parent, which keeps the handle under the pointer.
        RectTransform? area = HandleRect?.Parent as RectTransform ?? FillRect?.Parent as RectTransform ?? Transform as RectTransform;
        if (area is null)
        {
            return;
        }
        Rect r = area.Rect;
        Vector2 local = area.ScreenToLocal(e.Position);
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // With X -100, width 200 and a local X of 50, t is 0.75. A pointer outside the area gives
        // t beyond 0..1, which the NormalizedValue setter clamps.
        float t = vertical
            ? (r.Height <= 0f ? 0f : (local.Y - r.Y) / r.Height)
            : (r.Width <= 0f ? 0f : (local.X - r.X) / r.Width);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            t = 1f - t;
        }
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        // The ends may be given in reverse order, and Math.Clamp throws when its minimum exceeds
        // its maximum.
        float lo = MathF.Min(m_MinValue, m_MaxValue);
        float hi = MathF.Max(m_MinValue, m_MaxValue);
        float v = Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            // Halves round to the even number: 2.5 gives 2, 3.5 gives 4.
            v = MathF.Round(v);
        }
        bool changed = v != m_Value;
        m_Value = v;
        UpdateVisuals();
        if (changed && notify)
        {
            // Raised last, so handlers see the stored value and updated rectangles.
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        float t = Math.Clamp(NormalizedValue, 0f, 1f);
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = vertical ? 1 : 0;
        if (FillRect is not null)
        {
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            if (reverse)
            {
                // At t 0.25 the fill spans 0.75 to 1, growing from the far end.
                min[axis] = 1f - t;
            }
            else
            {
                max[axis] = t;
            }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect is not null)
        {
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            float at = reverse ? 1f - t : t;
            // Equal anchors on this axis pin the handle to a point instead of stretching it.
            min[axis] = at;
            max[axis] = at;
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }
}
