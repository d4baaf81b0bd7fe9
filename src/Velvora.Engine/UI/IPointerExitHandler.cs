namespace Velvora.Engine.UI;

/// <summary>Receives pointer events from the <see cref="EventSystem"/>.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left this object and its children.</summary>
    void OnPointerExit(PointerEventData eventData);
}
