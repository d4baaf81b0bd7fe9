using Velvora.Engine.Input;
using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>The plain button: a primary click raises <see cref="OnClick"/> while it is interactable.</summary>
[DataComponent]
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
