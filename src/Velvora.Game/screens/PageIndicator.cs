using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;

namespace Velvora.Screens;

/// <summary>
/// Shows that a list pages, below the list's node: a dot a page under "PageDots" (the child "On" of the shown page's
/// dot lit) and the arrows "PagePrev" and "PageNext" at its sides, which turn the page and hide at the ends.
/// </summary>
[DataComponent]
public sealed class PageIndicator : Behaviour
{
    public const string DotsName = "PageDots";
    public const string PrevName = "PagePrev";
    public const string NextName = "PageNext";

    private PagedScrollRect? m_List;
    private Transform? m_Dots;
    private SceneObject? m_Prev;
    private SceneObject? m_Next;

    protected override void OnEnable()
    {
        if (m_List is not null)
        {
            return;
        }
        m_List = SceneObject.GetComponentInParent<PagedScrollRect>();
        m_Dots = Transform.Find(DotsName);
        m_Prev = Arrow(PrevName, -1);
        m_Next = Arrow(NextName, 1);
    }

    protected override void OnUpdate()
    {
        if (m_List is null)
        {
            return;
        }
        int page = m_List.CurrentPage, count = m_List.PageCount;
        m_Prev?.SetActive(page > 0);
        m_Next?.SetActive(page < count - 1);
        for (int i = 0; m_Dots is not null && i < m_Dots.ChildCount; i++)
        {
            Transform dot = m_Dots.GetChild(i);
            dot.SceneObject.SetActive(i < count && count > 1);
            dot.Find("On")?.SceneObject.SetActive(i == page);
        }
    }

    private SceneObject? Arrow(string name, int step)
    {
        SceneObject? arrow = Transform.Find(name)?.SceneObject;
        arrow?.GetComponent<Button>()?.OnClick.AddListener(() => m_List?.GoToPage(m_List.CurrentPage + step));
        return arrow;
    }
}
