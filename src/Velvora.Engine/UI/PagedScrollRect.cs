using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>
/// A scroll list that rests on one page at a time: each active child of the content is a page (left to right,
/// or top to bottom when it only scrolls vertically). A drag of more than <see cref="SwipeThreshold"/> of a
/// page, or a flick, moves one page on; a longer drag goes to the nearest page. The list then glides there,
/// and <see cref="OnPageChanged"/> is raised once with the new page.
/// </summary>
[DataComponent]
public class PagedScrollRect : ScrollRect
{
    private int m_PageCount;
    private int m_DragStartPage;
    private bool m_Snapping;
    private float m_SnapSpeed;

    public PagedScrollRect()
    {
        MovementType = ScrollMovementType.Elastic;
        Vertical = false;
    }

    /// <summary>Pages in the list; when 0, the content's active children are counted.</summary>
    public int PageCount
    {
        get
        {
            if (m_PageCount > 0 || Content is null)
            {
                return Math.Max(1, m_PageCount);
            }
            int n = 0;
            for (int i = 0; i < Content.ChildCount; i++)
            {
                if (Content.GetChild(i).SceneObject.ActiveSelf)
                {
                    n++;
                }
            }
            return Math.Max(1, n);
        }
        set => m_PageCount = Math.Max(0, value);
    }

    /// <summary>The page the list shows or is gliding to.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>Fraction of a page a drag must cover to turn the page.</summary>
    public float SwipeThreshold { get; set; } = 0.15f;

    /// <summary>Release speed (canvas units per second) that turns the page however short the drag.</summary>
    public float FlickSpeed { get; set; } = 1200f;

    /// <summary>Seconds the glide to a page takes, roughly.</summary>
    public float SnapTime { get; set; } = 0.15f;

    public bool IsSnapping => m_Snapping;

    /// <summary>Raised with the new page index each time the page changes.</summary>
    public UIEvent<int> OnPageChanged { get; } = new();

    private bool Vertically => !Horizontal && Vertical;

    /// <summary>Where the list is, in pages: 1.5 is halfway between the second and the third page.</summary>
    public float PagePosition
    {
        get
        {
            int last = PageCount - 1;
            if (last <= 0)
            {
                return 0f;
            }
            float t = Vertically ? 1f - VerticalNormalizedPosition : HorizontalNormalizedPosition;
            return t * last;
        }
    }

    /// <summary>Shows a page, gliding there unless <paramref name="immediate"/>; raises the event if the page changed.</summary>
    public void GoToPage(int page, bool immediate = false)
    {
        page = Math.Clamp(page, 0, PageCount - 1);
        StopMovement();
        if (immediate)
        {
            m_Snapping = false;
            SetPagePosition(page);
        }
        else
        {
            m_Snapping = true;
            m_SnapSpeed = 0f;
        }
        if (page != CurrentPage)
        {
            CurrentPage = page;
            OnPageChanged.Invoke(page);
        }
    }

    /// <summary>Glides to the page that holds <paramref name="target"/>, a node on one of the pages.</summary>
    public override void ScrollIntoView(RectTransform target)
    {
        if (Content is null)
        {
            return;
        }
        int page = 0;
        for (int i = 0; i < Content.ChildCount; i++)
        {
            Transform child = Content.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
            {
                continue;
            }
            if (target == child || target.IsChildOf(child))
            {
                GoToPage(page);
                return;
            }
            page++;
        }
    }

    protected override void OnDragStarted()
    {
        m_Snapping = false;
        m_DragStartPage = CurrentPage;
    }

    protected override void OnDragEnded()
    {
        float position = PagePosition;
        float moved = position - m_DragStartPage;
        // Content moving towards lower x (or higher y) reveals the next page.
        float speed = Vertically ? DragVelocity.Y : -DragVelocity.X;
        int target;
        if (MathF.Abs(moved) >= 0.5f)
        {
            target = (int)MathF.Round(position);
        }
        else if (moved >= SwipeThreshold || (speed >= FlickSpeed && moved > 0f))
        {
            target = m_DragStartPage + 1;
        }
        else if (moved <= -SwipeThreshold || (speed <= -FlickSpeed && moved < 0f))
        {
            target = m_DragStartPage - 1;
        }
        else
        {
            target = m_DragStartPage;
        }
        GoToPage(target);
    }

    protected override bool StepOwnMotion(float deltaTime)
    {
        if (!m_Snapping)
        {
            return false;
        }
        float current = PagePosition;
        float next = Mathf.SmoothDamp(current, CurrentPage, ref m_SnapSpeed, SnapTime, deltaTime);
        if (MathF.Abs(next - CurrentPage) < 1e-3f)
        {
            next = CurrentPage;
            m_Snapping = false;
        }
        SetPagePosition(next);
        return true;
    }

    private void SetPagePosition(float page)
    {
        int last = PageCount - 1;
        float t = last <= 0 ? 0f : page / last;
        if (Vertically)
        {
            VerticalNormalizedPosition = 1f - t;
        }
        else
        {
            HorizontalNormalizedPosition = t;
        }
    }
}
