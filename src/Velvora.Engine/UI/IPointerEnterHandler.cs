namespace Velvora.Engine.UI;

/// <summary>Receives pointer events from the <see cref="EventSystem"/>.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer moved onto this object or one of its children.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
