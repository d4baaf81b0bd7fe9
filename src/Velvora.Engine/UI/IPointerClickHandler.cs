namespace Velvora.Engine.UI;

/// <summary>Receives pointer events from the <see cref="EventSystem"/>.</summary>
public interface IPointerClickHandler
{
    /// <summary>Pressed and released over this same object.</summary>
    void OnPointerClick(PointerEventData eventData);
}
