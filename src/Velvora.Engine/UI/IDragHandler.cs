namespace Velvora.Engine.UI;

/// <summary>Receives pointer events from the <see cref="EventSystem"/>.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved while dragging this object.</summary>
    void OnDrag(PointerEventData eventData);
}
