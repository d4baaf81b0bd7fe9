namespace Velvora.Engine.UI;

/// <summary>Receives pointer events from the <see cref="EventSystem"/>.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag of this object ended with the release.</summary>
    void OnEndDrag(PointerEventData eventData);
}
