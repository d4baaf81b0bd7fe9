namespace Velvora.Engine.UI;

/// <summary>Receives pointer events from the <see cref="EventSystem"/>.</summary>
public interface IPointerUpHandler
{
    /// <summary>The button pressed over this object was released (wherever the pointer is).</summary>
    void OnPointerUp(PointerEventData eventData);
}
