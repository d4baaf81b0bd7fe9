namespace Velvora.Engine.UI;

/// <summary>Receives pointer events from the <see cref="EventSystem"/>.</summary>
public interface IBeginDragHandler
{
    /// <summary>A press on this object started moving beyond the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
