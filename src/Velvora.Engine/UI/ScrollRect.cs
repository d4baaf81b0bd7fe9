using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging, with inertia after the release and an elastic
/// (or clamped) stop at the ends. The content is expected to be a child of the viewport.
/// </summary>
[DataComponent]
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 m_PointerStart;
    private Vector2 m_ContentStart;
    private Vector2 m_PreviousPosition;
    private Vector2 m_Velocity;
    private Vector2 m_DragVelocity;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this node's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds an elastic overshoot takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => m_Velocity;
        set => m_Velocity = value;
    }

    public bool IsDragging { get; private set; }

    /// <summary>How fast the pointer moved the content over the last frames of the drag (a flick's speed).</summary>
    protected Vector2 DragVelocity => m_DragVelocity;

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    protected RectTransform? ViewRect => Viewport ?? Transform as RectTransform;

    /// <summary>0 shows the content's left end, 1 its right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the content's bottom, 1 its top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public void StopMovement() => m_Velocity = Vector2.Zero;

    /// <summary>
    /// Moves the content at once, on the axes that scroll, so that <paramref name="target"/> (a node inside it) lies
    /// wholly in the view, or as much of it as fits (its top and left first), and no further than the content reaches.
    /// </summary>
    public virtual void ScrollIntoView(RectTransform target)
    {
        if (Content?.Parent is not { } parent || ViewRect is not { } viewRect)
        {
            return;
        }
        Rect view = viewRect.WorldRect;
        Rect shown = target.WorldRect;
        // Pixels the target must move: right or up into the view; the top and left win when it is larger than the view.
        float dx = shown.X < view.X ? view.X - shown.X : shown.XMax > view.XMax ? MathF.Max(view.XMax - shown.XMax, view.X - shown.X) : 0f;
        float dy = shown.YMax > view.YMax ? view.YMax - shown.YMax : shown.Y < view.Y ? MathF.Min(view.Y - shown.Y, view.YMax - shown.YMax) : 0f;
        Vector3 local = parent.InverseTransformVector(new Vector3(dx, dy, 0f));
        var move = new Vector2(Horizontal ? local.X : 0f, Vertical ? local.Y : 0f);
        if (move == Vector2.Zero)
        {
            return;
        }
        StopMovement();
        Vector2 back = MovementType == ScrollMovementType.Unrestricted ? Vector2.Zero : CalculateOffset(move);
        SetContentPosition(Content.AnchoredPosition + move + back);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!eventData.IsPrimary || !IsActiveAndEnabled || Content is null || ViewRect is not { } view)
        {
            return;
        }
        IsDragging = true;
        m_Velocity = Vector2.Zero;
        m_DragVelocity = Vector2.Zero;
        // From where the press began, so the content stays under the finger past the drag threshold.
        m_PointerStart = view.ScreenToLocal(eventData.PressPosition);
        m_ContentStart = Content.AnchoredPosition;
        OnDragStarted();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null || ViewRect is not { } view)
        {
            return;
        }
        Vector2 position = m_ContentStart + view.ScreenToLocal(eventData.Position) - m_PointerStart;
        Vector2 offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            Vector2 viewSize = view.Rect.Size;
            // Pulled past an end, the content follows less and less.
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, viewSize.X);
            }
            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, viewSize.Y);
            }
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsDragging)
        {
            return;
        }
        IsDragging = false;
        OnDragEnded();
    }

    /// <summary>A drag began; subclasses stop their own motion.</summary>
    protected virtual void OnDragStarted()
    {
    }

    /// <summary>A drag ended; subclasses decide where the content goes.</summary>
    protected virtual void OnDragEnded()
    {
    }

    /// <summary>Moves the content on its own this frame (a snap); true skips inertia and springs.</summary>
    protected virtual bool StepOwnMotion(float deltaTime) => false;

    protected internal override void OnDisable()
    {
        IsDragging = false;
        m_Velocity = Vector2.Zero;
    }

    protected internal override void OnLateUpdate()
    {
        if (Content is null || ViewRect is null)
        {
            return;
        }
        float dt = Loop.Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        if (!IsDragging && StepOwnMotion(dt))
        {
            m_PreviousPosition = Content.AnchoredPosition;
            return;
        }
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || m_Velocity != Vector2.Zero))
        {
            Vector2 position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float v = m_Velocity[axis];
                if (MovementType == ScrollMovementType.Elastic && offset[axis] != 0f)
                {
                    position[axis] = Mathf.SmoothDamp(position[axis], position[axis] + offset[axis], ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                    position[axis] += v * dt;
                }
                else
                {
                    v = 0f;
                }
                m_Velocity[axis] = v;
            }
            if (MovementType == ScrollMovementType.Clamped)
            {
                position += CalculateOffset(position - Content.AnchoredPosition);
            }
            SetContentPosition(position);
        }
        if (IsDragging)
        {
            Vector2 speed = (Content.AnchoredPosition - m_PreviousPosition) / dt;
            // The coasting speed is smoothed over about a tenth of a second; the flick speed reacts faster.
            if (Inertia)
            {
                m_Velocity = Vector2.Lerp(m_Velocity, speed, MathF.Min(1f, dt * 10f));
            }
            m_DragVelocity = Vector2.Lerp(m_DragVelocity, speed, 0.5f);
        }
        m_PreviousPosition = Content.AnchoredPosition;
    }

    /// <summary>Moves the content (on the axes that scroll), raising <see cref="OnValueChanged"/> when it moved.</summary>
    protected void SetContentPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }
        Vector2 current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }
        if (!Vertical)
        {
            position.Y = current.Y;
        }
        if (position != current)
        {
            Content.AnchoredPosition = position;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>The content's bounds and the view's rectangle, both in the view's space.</summary>
    protected bool GetBounds(out Vector2 contentMin, out Vector2 contentMax, out Rect view)
    {
        contentMin = contentMax = Vector2.Zero;
        view = default;
        if (Content is null || ViewRect is not { } viewRect)
        {
            return false;
        }
        view = viewRect.Rect;
        Rect content = Content.Rect;
        Matrix4x4 toView = Content.LocalToWorldMatrix * viewRect.WorldToLocalMatrix;
        Vector3 a = Vector3.Transform(new Vector3(content.Min, 0f), toView);
        Vector3 b = Vector3.Transform(new Vector3(content.Max, 0f), toView);
        contentMin = Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        contentMax = Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        // Content smaller than the view rests where its pivot puts it.
        Vector2 size = contentMax - contentMin;
        Vector2 missing = Vector2.Max(view.Size - size, Vector2.Zero);
        contentMin -= missing * Content.Pivot;
        contentMax += missing * (Vector2.One - Content.Pivot);
        return true;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to stay in bounds.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || !GetBounds(out Vector2 min, out Vector2 max, out Rect view))
        {
            return Vector2.Zero;
        }
        Vector2 offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical)
            {
                continue;
            }
            float lo = min[axis] + delta[axis];
            float hi = max[axis] + delta[axis];
            if (lo > view.Min[axis])
            {
                offset[axis] = view.Min[axis] - lo;
            }
            else if (hi < view.Max[axis])
            {
                offset[axis] = view.Max[axis] - hi;
            }
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (!GetBounds(out Vector2 min, out Vector2 max, out Rect view))
        {
            return 0f;
        }
        float range = max[axis] - min[axis] - view.Size[axis];
        if (range <= 0f)
        {
            return min[axis] > view.Min[axis] ? 1f : 0f;
        }
        return (view.Min[axis] - min[axis]) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || !GetBounds(out Vector2 min, out Vector2 max, out Rect view))
        {
            return;
        }
        float range = max[axis] - min[axis] - view.Size[axis];
        float wantedMin = view.Min[axis] - value * MathF.Max(0f, range);
        float move = wantedMin - min[axis];
        if (MathF.Abs(move) < 1e-4f)
        {
            return;
        }
        Vector2 position = Content.AnchoredPosition;
        position[axis] += move;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1f) + 1f)) * viewSize * MathF.Sign(overStretching);
}
