using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;

namespace Velvora.Shop;

/// <summary>A drag across a paged area turns the page: to the left for the next, to the right for the previous.</summary>
[DataComponent]
public sealed class PageSwipe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    // A drag over a sixth of the screen's width turns the page; a shorter one is taken for a wobble.
    private const float TurnFraction = 1f / 6f;

    private float m_Dragged;

    /// <summary>Called with +1 (next page) or −1 (previous page).</summary>
    public Action<int>? OnTurn { get; set; }

    public void OnBeginDrag(PointerEventData eventData) => m_Dragged = 0f;

    public void OnDrag(PointerEventData eventData) => m_Dragged += eventData.Delta.X;

    public void OnEndDrag(PointerEventData eventData)
    {
        float width = Loop.GetOrAddSystem<InputSystem>().ScreenSize.X;
        if (width > 0f && MathF.Abs(m_Dragged) >= width * TurnFraction)
        {
            OnTurn?.Invoke(m_Dragged < 0f ? 1 : -1);
        }
        m_Dragged = 0f;
    }
}
