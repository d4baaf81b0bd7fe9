namespace Velvora.Engine.UI;

/// <summary>Receives pointer events from the <see cref="EventSystem"/>.</summary>
public interface IPointerDownHandler
{
    /// <summary>A button was pressed over this object.</summary>
    void OnPointerDown(PointerEventData eventData);
}
